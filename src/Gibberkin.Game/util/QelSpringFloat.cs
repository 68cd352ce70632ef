namespace Gibberkin.Game;

/// <summary>A number that follows <see cref="TargetValue"/> like a damped spring; its owner calls <see cref="Update"/> once a frame.</summary>
[Serializable]
public sealed class QelSpringFloat
{
    public float AngularFrequency = 10f;
    public float DampingRatio = 1f;
    public float TargetValue;
    public float CurrentValue;
    public float CurrentVelocity;
    public bool useUnscaledTime;

    public void Update()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        (CurrentValue, CurrentVelocity) = QelSpring.CalcDampedSimpleHarmonicMotion(
            CurrentValue, CurrentVelocity, TargetValue, dt, AngularFrequency, DampingRatio);
    }
}
