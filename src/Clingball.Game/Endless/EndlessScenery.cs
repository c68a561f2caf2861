using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Endless;

/// <summary>Changes the endless mode's backdrop as the climb passes from one band of scenery into the next.</summary>
public sealed class EndlessScenery : Component
{
    private int shownBand = -1;

    public EndlessCourse? Course { get; set; }

    public Camera? View { get; set; }

    /// <summary>The band the backdrop shows.</summary>
    public int Band => Math.Max(shownBand, 0);

    public override void Update()
    {
        if (Course is null || View is null)
        {
            return;
        }

        var band = EndlessArt.BandAt(Course.Climbed);
        if (band == shownBand)
        {
            return;
        }

        shownBand = band;
        View.BackgroundImage = EndlessArt.Bands[band].Name;
        View.Background = EndlessArt.Bands[band].Colour;
    }
}
