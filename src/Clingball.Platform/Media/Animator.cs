using Clingball.Platform.Scenes;

namespace Clingball.Platform.Media;

/// <summary>
/// An animation controller driven by named bool flags and triggers. The window plays the
/// effect of each parameter (a pulse for a trigger, an entrance for a flag) from the time it was set.
/// </summary>
public sealed class Animator : Component
{
    internal override bool HasUpdate => false;

    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> triggerCounts = new(StringComparer.Ordinal);

    /// <summary>Scaled game time of the latest change of any parameter.</summary>
    public double LastChangeTime { get; private set; } = double.NegativeInfinity;

    public string? LastParameter { get; private set; }

    public void SetBool(string name, bool value)
    {
        flags[name] = value;
        Touch(name);
    }

    public bool GetBool(string name) => flags.TryGetValue(name, out var value) && value;

    public void SetTrigger(string name)
    {
        triggerCounts[name] = TriggerCount(name) + 1;
        Touch(name);
    }

    /// <summary>How often the trigger was set since the scene started.</summary>
    public int TriggerCount(string name) => triggerCounts.TryGetValue(name, out var n) ? n : 0;

    private void Touch(string name)
    {
        LastParameter = name;
        LastChangeTime = GameObject.Scene.Runtime.Time.Time;
    }
}
