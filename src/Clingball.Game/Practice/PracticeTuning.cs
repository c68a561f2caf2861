namespace Clingball.Game.Practice;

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
        var file = content.Open(FileName);
        file.OnlyFields("hints");
        var hints = file.Object("hints");
        hints.OnlyFields("tapHintHeight", "lead", "linger");
        return new PracticeTuning
        {
            TapHintHeight = hints.Number("tapHintHeight", 0.5f, 50),
            Lead = hints.Number("lead", 0, 50),
            Linger = hints.Number("linger", 0, 50),
        };
    }
}
