using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Level.Panels;

/// <summary>The labels of the level's result panels that the run's report fills in.</summary>
public sealed class LevelScreenLabels
{
    /// <summary>The ready panel's "Attempt N".</summary>
    public UiLabel? Attempt { get; set; }

    /// <summary>The lose panel's title, which varies with each death.</summary>
    public UiLabel? LoseTitle { get; set; }

    public UiLabel? Reached { get; set; }

    public UiLabel? BestShare { get; set; }

    public UiLabel? EarnedTotal { get; set; }

    public UiLabel? EarnedParts { get; set; }

    /// <summary>The endless mode's lose panel: the height reached, the best, the mark of a new best and the course's number.</summary>
    public UiLabel? FinalHeight { get; set; }

    public UiLabel? FinalBest { get; set; }

    public GameObject? NewBest { get; set; }

    public UiLabel? Seed { get; set; }

    /// <summary>The thin bar that shows the ball's height against the finish; none in the endless mode.</summary>
    public ProgressBarParts? Progress { get; set; }
}

/// <summary>The track of the progress bar, the part filled up to the ball's height, and the ball's mark on it.</summary>
public sealed record ProgressBarParts(UiImage Track, UiImage Fill, UiImage Marker);
