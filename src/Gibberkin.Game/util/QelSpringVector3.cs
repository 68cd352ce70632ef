namespace Gibberkin.Game;

/// <summary>A point that follows <see cref="TargetValue"/> like a damped spring; its owner calls <see cref="Update"/> once a frame.</summary>
[Serializable]
public sealed class QelSpringVector3
{
    public float AngularFrequency = 10f;
    public float DampingRatio = 1f;
    public Vector3 TargetValue;
    public Vector3 CurrentPos;
    public Vector3 CurrentVelocity;
    public bool useUnscaledTime;

    public void Update()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        (CurrentPos, CurrentVelocity) = QelSpring.CalcDampedSimpleHarmonicMotion(
            CurrentPos, CurrentVelocity, TargetValue, dt, AngularFrequency, DampingRatio);
    }
}
