namespace Clingball.Game.Endless;

/// <summary>When the practice course's hints appear and go, from content/practice.json.</summary>
public sealed class PracticeTuning
{
    public const string FileName = "practice.json";

    /// <summary>How far the ball climbs after the first tap while the tap hint shows.</summary>
    public float TapHintHeight { get; init; }

    /// <summary>How far below a spike or coin its hint appears.</summary>
    public float Lead { get; init; }

    /// <summary>How far past a spike or coin its hint stays.</summary>
    public float Linger { get; init; }

    public static PracticeTuning Load(GameContent content)
    {
        var read = TuningReader.Open(Path.Combine(content.Directory, FileName));
        var tuning = new PracticeTuning
        {
            TapHintHeight = read.Number("hints", "tapHintHeight", 0.5f, 50),
            Lead = read.Number("hints", "lead", 0, 50),
            Linger = read.Number("hints", "linger", 0, 50),
        };
        read.RejectUnread();
        return tuning;
    }
}
