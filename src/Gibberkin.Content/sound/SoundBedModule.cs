using Gibberkin.Game;

namespace Gibberkin.Content.Sound;

/// <summary>
/// The sound bed's clips, and the alert's sting. Registered before the antagonist's content, whose stand-in
/// sting is added only when no other has been.
/// </summary>
public sealed class SoundBedModule : IContentModule
{
    public void Register(Runtime runtime)
    {
        ResourceRegistry r = runtime.resources;
        for (int i = 0; i < SoundBedNames.StepVariants; i++)
        {
            int seed = 240 + i;
            Clip(r, SoundBedNames.Steps[i], SoundBedRecipes.MamaStep(seed));
        }
        for (int i = 0; i < SoundBedNames.CreakVariants; i++)
        {
            int kind = i % SoundBedRecipes.CreakKinds, seed = 260 + i;
            Clip(r, SoundBedNames.Creaks[i], SoundBedRecipes.HouseCreak(kind, seed));
        }
        Clip(r, SoundBedNames.BreathClip, SoundBedRecipes.MamaBreath(250));
        Clip(r, SoundBedNames.HeartbeatClip, SoundBedRecipes.Heartbeat(251));
        Clip(r, SoundBedNames.ClockClip, SoundBedRecipes.ClockTick(252));
        Clip(r, SoundBedNames.DripClip, SoundBedRecipes.Drip(253));

        AudioLibrary library = runtime.GetSystem<AudioLibrary>();
        if (library.GetItem(MamaManager.AlertStingSound) is null)
            library.Add(MamaManager.AlertStingSound, "Music", SoundBedRecipes.AlertSting(254), 0.9f);
    }

    private static void Clip(ResourceRegistry r, string path, SoundRecipe recipe) => Props.PropSounds.Clip(r, path, recipe);

    /// <summary>Every clip of one list, loaded (and so synthesised) now.</summary>
    public static AudioClip[] Load(string[] paths)
    {
        var clips = new AudioClip[paths.Length];
        for (int i = 0; i < paths.Length; i++) clips[i] = Resources.Load<AudioClip>(paths[i])!;
        return clips;
    }
}
