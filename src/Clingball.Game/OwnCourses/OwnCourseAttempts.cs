using Clingball.Game.Level;
using Clingball.Game.SavedData;
using Clingball.Platform.Scenes;

namespace Clingball.Game.OwnCourses;

/// <summary>Counts an attempt on a player's course when a run on it begins (the player made ready), as My levels shows it.</summary>
public sealed class OwnCourseAttempts : Component
{
    private bool counted;

    public BallController? Controller { get; set; }

    public string CourseName { get; set; } = string.Empty;

    public override void Update()
    {
        if (!counted && Controller is { Motion.IsReady: true })
        {
            counted = true;
            SavedValues.CourseAttempts.For(CourseName).Add(Prefs, 1);
        }
    }
}
