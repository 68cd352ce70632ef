namespace Gibberkin.Game;

/// <summary>One house light's state in a <see cref="HouseData"/>.</summary>
[Serializable]
public struct LightData
{
    public HouseManager.LightType lightType;
    public bool on;

    public LightData(HouseManager.LightType lightType, bool on)
    {
        this.lightType = lightType;
        this.on = on;
    }

    public override readonly string ToString() => lightType + (on ? " on" : " off");
}
