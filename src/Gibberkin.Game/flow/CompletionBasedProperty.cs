namespace Gibberkin.Game;

/// <summary>A property that is on for a range of progress cycles (TV mode drives it).</summary>
[Serializable]
public class CompletionBasedProperty
{
    public int minActivationCycle = -1;
    public int maxActivationCycle = -1;
    public bool isActive;

    public virtual void UpdateProperty(int currentCycle)
    {
        bool inside = ShouldBeActive(currentCycle);
        if (isActive && !inside) Deactivate();
        else if (!isActive && inside) Activate();
    }

    public virtual void Activate() => isActive = true;
    public virtual void Deactivate() => isActive = false;

    public bool ShouldBeActive(int currentCycle) => minActivationCycle <= currentCycle && currentCycle <= maxActivationCycle;

    /// <summary>How far through the range the cycle is (0..1); 0 outside it.</summary>
    public float GetPercentage(int currentCycle)
    {
        if (!ShouldBeActive(currentCycle)) return 0f;
        return (currentCycle - minActivationCycle) / (float)(maxActivationCycle - minActivationCycle);
    }
}
