using Clingball.Game.Level;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Endless;

/// <summary>Speeds the ball's rise up with the height climbed, up to the tuning's cap.</summary>
public sealed class EndlessRise : Component
{
    public BallController? Controller { get; set; }

    public EndlessCourse? Course { get; set; }

    public EndlessTuning? Tuning { get; set; }

    public override void Update()
    {
        if (Controller is not null && Course is not null && Tuning is not null)
        {
            Controller.Motion.RiseSpeed = Tuning.RiseSpeed(Course.Climbed);
        }
    }
}
