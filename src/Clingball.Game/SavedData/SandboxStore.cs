using Clingball.Platform.Storage;

namespace Clingball.Game.SavedData;

/// <summary>
/// A store over the saved one for a run that must leave the saved values alone (a practice from checkpoints, a
/// replay being watched): it reads through to the saved store, keeps what the run writes to itself, and passes on
/// only the player's settings (<see cref="PlayerSettings"/>), which a pause panel may change during any run.
/// </summary>
public sealed class SandboxStore(IPreferencesStore saved) : IPreferencesStore
{
    /// <summary>The settings a run on its own store still writes through: the player's wherever they are changed.</summary>
    public static readonly IReadOnlySet<string> PlayerSettings = new HashSet<string>(StringComparer.Ordinal)
    {
        SavedValues.Mute.Key,
        SavedValues.Vibration.Key,
        SavedValues.MusicVolume.Key,
        SavedValues.EffectsVolume.Key,
        SavedValues.ReducedMotion.Key,
        SavedValues.SafeColours.Key,
        SavedValues.GhostOff.Key,
        SavedValues.AutoCheckpoints.Key,
    };

    private readonly Dictionary<string, int> written = new(StringComparer.Ordinal);

    /// <summary>The keys the run wrote and this store kept from the saved one.</summary>
    public IReadOnlyCollection<string> KeptBack => written.Keys;

    public bool HasKey(string key) => written.ContainsKey(key) || saved.HasKey(key);

    public int GetInt(string key) => written.TryGetValue(key, out var value) ? value : saved.GetInt(key);

    public void SetInt(string key, int value)
    {
        if (PlayerSettings.Contains(key))
        {
            saved.SetInt(key, value);
            return;
        }

        written[key] = value;
    }

    /// <summary>Deleting the saved data is the settings screen's alone; a run's store forgets what the run wrote.</summary>
    public void DeleteAll() => written.Clear();
}
