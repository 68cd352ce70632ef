namespace Gibberkin.Game;

/// <summary>Where a sound comes from, in the words a caption uses.</summary>
public enum SoundSide { Ahead, Behind, Left, Right, Below, Above }

public static class SoundDirection
{
    /// <summary>A floor's height apart counts as below or above; otherwise the side is the nearest quarter around the ears.</summary>
    public static SoundSide Of(Vector3 from, Vector3 right, Vector3 forward, Vector3 at)
    {
        if (at.y < MamaManager.GroundLine && from.y > MamaManager.GroundLine) return SoundSide.Below;
        if (at.y > MamaManager.GroundLine && from.y < MamaManager.GroundLine) return SoundSide.Above;
        Vector3 d = at - from;
        float x = Vector3.Dot(d, right), z = Vector3.Dot(d, forward);
        if (MathF.Abs(z) >= MathF.Abs(x)) return z >= 0f ? SoundSide.Ahead : SoundSide.Behind;
        return x >= 0f ? SoundSide.Right : SoundSide.Left;
    }
}
