namespace Gibberkin.Game;

/// <summary>The house's model switcher. Stand-in: it only registers itself.</summary>
public class ModelManager : SceneBehaviour
{
    protected override void Awake() => RegisterSelf();

    public void RegisterSelf() => RM.modelManager = this;
}
