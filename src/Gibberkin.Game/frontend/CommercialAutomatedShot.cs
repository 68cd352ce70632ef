namespace Gibberkin.Game;

/// <summary>One step of a recorded or scripted commercial: cut to <see cref="shotName"/> at <see cref="time"/> seconds into the song.</summary>
[Serializable]
public class CommercialAutomatedShot
{
    public string shotName = string.Empty;
    public float time;

    public CommercialAutomatedShot() { }

    public CommercialAutomatedShot(string shotName, float time)
    {
        this.shotName = shotName;
        this.time = time;
    }
}
