namespace Gibberkin.Game;

/// <summary>Plays a looping video on a screen quad: the video player writes into the main texture of the quad's material.</summary>
public class quadPlay : SceneBehaviour
{
    public VideoPlayer? movTexture;

    protected override void Start()
    {
        if (movTexture == null) movTexture = GetComponent<VideoPlayer>();
        if (movTexture == null)
        {
            Log.Warning("quadPlay on '" + name + "' has no video player");
            return;
        }
        VideoPlayer player = movTexture!;
        player.isLooping = true;
        player.renderMode = VideoRenderMode.MaterialOverride;
        if (player.targetMaterialRenderer == null) player.targetMaterialRenderer = GetComponent<Renderer>();
        player.targetMaterialProperty = "_MainTex";
        player.Play();
    }
}
