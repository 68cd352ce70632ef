namespace Gibberkin.Game;

/// <summary>Holds the antagonist's two models that the director instantiates (the second for the kaleidoscope levels).</summary>
public class ModelManager : SceneBehaviour
{
    public GameObject? mamaModel;
    public GameObject? mamaModel_k;

    protected override void Awake() => RegisterSelf();

    public void RegisterSelf() => RM.modelManager = this;
}
