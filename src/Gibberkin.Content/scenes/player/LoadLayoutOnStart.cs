using Gibberkin.Game;

namespace Gibberkin.Content.Scenes.Player;

/// <summary>
/// Loads the stored layout of a stick or look pad as it starts, as buttons do by themselves, so every
/// on-screen control comes back where the player left it.
/// </summary>
internal sealed class LoadLayoutOnStart : SceneBehaviour
{
    protected override void Start()
    {
        OnScreenCustomizableControl? control = GetComponent<OnScreenCustomizableControl>();
        if (control) control!.LoadCustomizable();
    }
}
