using Clingball.Game.Level;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Endless;

/// <summary>
/// The height climbed is the score: shown during the run, and on the lose panel with the best,
/// which the preferences store keeps under "EndlessBest" and which only ever goes up. Once the run climbs
/// past the best, the best shown climbs with it, in gold; the store is written when the run ends.
/// </summary>
public sealed class EndlessScore : Component
{
    /// <summary>The value the best is kept as: the endless mode's, or the daily course's own.</summary>
    public SavedNumber SavedUnder { get; set; } = SavedValues.EndlessBest;

    public BallController? Controller { get; set; }

    public EndlessCourse? Course { get; set; }

    public UiLabel? HeightLabel { get; set; }

    public UiLabel? BestLabel { get; set; }

    public UiLabel? FinalHeightLabel { get; set; }

    public UiLabel? FinalBestLabel { get; set; }

    public GameObject? NewBestMark { get; set; }

    /// <summary>The lose panel's title, varied with each death.</summary>
    public UiLabel? LoseTitle { get; set; }

    public int Score { get; private set; }

    public int Best { get; private set; }

    public bool IsNewBest { get; private set; }

    public bool IsOver { get; private set; }

    /// <summary>The best as shown during the run: the stored one, or the run's height once it is beaten.</summary>
    public int ShownBest => Math.Max(Best, Score);

    public override void Start()
    {
        Best = SavedUnder.Read(Prefs);
        NewBestMark?.Hide();
        Refresh();
    }

    public override void Update()
    {
        if (IsOver || Controller is null || Course is null)
        {
            return;
        }

        Score = Math.Max(Score, (int)MathF.Floor(Course.Climbed));
        if (Controller.IsDead)
        {
            Finish();
        }

        Refresh();
    }

    private void Finish()
    {
        IsOver = true;
        LoseTitle?.Text = Level.Panels.DeathLines.For(Time.FrameCount, 0);

        // Read again: the store is the record, whatever this scene saw when it started.
        var stored = SavedUnder.ReadAsStored(Prefs);
        if (Score > stored)
        {
            SavedUnder.Write(Prefs, Score);
            IsNewBest = true;
            NewBestMark?.Show();
        }

        Best = Math.Max(Score, stored);
    }

    private void Refresh()
    {
        HeightLabel?.SetNumber(Score);
        BestLabel?.SetNumber("Best ", ShownBest);
        BestLabel?.Colour = Score > Best || IsNewBest ? Theme.Gold : Theme.MutedText;
        FinalHeightLabel?.SetNumber("Height ", Score);
        FinalBestLabel?.SetNumber("Best ", ShownBest);
    }
}
