/*
 * Resource paths shared by the registration of the sound bed's clips and their loading, with the
 * numbered lists built once from a prefix and a count.
 */
namespace Gibberkin.Content.Sound;

/// <summary>The clips of the house's sound bed (resources, synthesised once per run when first loaded).</summary>
public static class SoundBedNames
{
    public const int StepVariants = 6;
    /// <summary>
    /// Creak i is registered with kind i % 4, so eight variants give each kind two different seeds.
    /// </summary>
    public const int CreakVariants = 8;

    public const string StepPrefix = "SoundBed/mama_step_";
    public const string CreakPrefix = "SoundBed/creak_";
    public const string BreathClip = "SoundBed/mama_breath";
    public const string HeartbeatClip = "SoundBed/heartbeat";
    public const string ClockClip = "Ambience/clock";
    public const string DripClip = "Ambience/drip";

    public static readonly string[] Steps = Numbered(StepPrefix, StepVariants);
    public static readonly string[] Creaks = Numbered(CreakPrefix, CreakVariants);

    /// <summary>
    /// Suffixes start at 0, so six steps end at SoundBed/mama_step_5.
    /// </summary>
    private static string[] Numbered(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
