namespace Gibberkin.Content.Commercial;

/// <summary>A camera shot's move: from one pose to another over some seconds, eased, holding the end pose.</summary>
public readonly record struct CameraMove(Vector3 fromPosition, Vector3 fromEuler, Vector3 toPosition, Vector3 toEuler, float seconds)
{
    /// <summary>A clip that moves the object at <paramref name="path"/> (below the clip player) along this move.</summary>
    public AnimationClip ToClip(string name, string path)
    {
        var clip = new AnimationClip(name) { wrapMode = WrapMode.ClampForever };
        float s = seconds > 0f ? seconds : 1f;
        Curve(clip, path, "localPosition.x", fromPosition.x, toPosition.x, s);
        Curve(clip, path, "localPosition.y", fromPosition.y, toPosition.y, s);
        Curve(clip, path, "localPosition.z", fromPosition.z, toPosition.z, s);
        Curve(clip, path, "localEulerAngles.x", fromEuler.x, toEuler.x, s);
        Curve(clip, path, "localEulerAngles.y", fromEuler.y, toEuler.y, s);
        Curve(clip, path, "localEulerAngles.z", fromEuler.z, toEuler.z, s);
        return clip;
    }

    private static void Curve(AnimationClip clip, string path, string property, float from, float to, float seconds)
        => clip.SetCurve(path, typeof(Transform), property, AnimationCurve.EaseInOut(0f, from, seconds, to));
}
