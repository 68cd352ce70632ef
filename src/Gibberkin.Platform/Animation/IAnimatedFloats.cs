namespace Gibberkin.Platform;

/// <summary>
/// A component whose named float properties clips can animate (a material value, a light's intensity...).
/// A property name is resolved once to a handle when a clip is bound; the player then sets values by handle.
/// </summary>
public interface IAnimatedFloats
{
    /// <summary>A handle (0 or more) for the property, or -1 when this component has no such property.</summary>
    int ResolveAnimatedFloat(string property);

    void SetAnimatedFloat(int handle, float value);
}
