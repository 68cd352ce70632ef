namespace Gibberkin.Content;

/// <summary>
/// Registers everything the game's content provides (scenes, templates, data, audio items) with a
/// runtime. Hosts call <see cref="Register"/> once, right after creating the runtime.
/// </summary>
public static class ContentRegistry
{
    /// <summary>The scene a plain start of the game loads first.</summary>
    public static string BootScene { get; set; } = "house";

    public static void Register(Runtime runtime)
    {
        foreach (IContentModule module in Modules) module.Register(runtime);
    }

    /// <summary>Every content module, in registration order (scene build indices follow it).</summary>
    private static readonly IContentModule[] Modules =
    [
        new FrontEnd.FrontEndModule(),
        new LevelsModule(),
        new Scenes.House.HouseModule(),
        new Scenes.Player.PlayerModule(),
        new Sound.SoundBedModule(),
        new Antagonist.AntagonistModule(),
        new Companion.CompanionModule(),
        new Props.PropsModule(),
        new Commercial.CommercialModule(),
    ];
}

/// <summary>One area of content: registers its scenes, templates and data.</summary>
public interface IContentModule
{
    void Register(Runtime runtime);
}
