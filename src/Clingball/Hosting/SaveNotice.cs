using Clingball.Platform.Storage;

namespace Clingball.Hosting;

/// <summary>
/// Tells the player in the window, once each time saving starts to fail (a full disk, a folder that refuses
/// writes, a save folder whose path is too long), that progress is kept in memory only; the log and standard
/// error carry the reason. The note stays <see cref="ShownSeconds"/> of real time.
/// </summary>
public sealed class SaveNotice(SqlitePreferencesStore? store)
{
    public const string Text = "Progress cannot be saved now";

    public const double ShownSeconds = 6;

    private int told;
    private double shownUntil = double.NegativeInfinity;

    /// <summary>The note to draw over this frame, or null; <paramref name="now"/> is the game's unscaled time.</summary>
    public string? Current(double now)
    {
        if (store is not null && store.SaveFailuresTold != told)
        {
            told = store.SaveFailuresTold;
            shownUntil = now + ShownSeconds;
        }

        return now < shownUntil ? Text : null;
    }
}
