namespace Clingball.Autoplay;

/// <summary>
/// How well a modelled person plays: how far, on average, a tap lands from the moment they aimed at,
/// how long it takes them to act on what they see (and to start at all), and how long to make up their
/// mind to stay or go when a hazard they have not seen before comes into view.
/// </summary>
/// <param name="Name">The preset's name, as the command line and the reports spell it.</param>
/// <param name="MeanTimingError">Mean distance in seconds between an aimed tap and the real one, early or late alike.</param>
/// <param name="MeanReaction">Mean delay in seconds before something seen is acted on.</param>
/// <param name="MeanChoice">Mean delay in seconds before a hazard met for the first time is weighed in the choice to stay or go.</param>
public sealed record HumanSkill(string Name, float MeanTimingError, float MeanReaction, float MeanChoice)
{
    /// <summary>Someone on their first few runs.</summary>
    public static readonly HumanSkill Novice = new("novice", 0.150f, 0.300f, 0.450f);

    /// <summary>A player who has finished a chapter or two.</summary>
    public static readonly HumanSkill Middle = new("middle", 0.100f, 0.250f, 0.400f);

    /// <summary>A player with a steady, practised hand.</summary>
    public static readonly HumanSkill Expert = new("expert", 0.050f, 0.200f, 0.350f);

    public static IReadOnlyList<HumanSkill> Presets { get; } = [Novice, Middle, Expert];

    /// <summary>The preset called <paramref name="name"/> (any case), or null.</summary>
    public static HumanSkill? Find(string name)
    {
        foreach (var preset in Presets)
        {
            if (string.Equals(preset.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return preset;
            }
        }

        return null;
    }
}
