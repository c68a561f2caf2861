using System.Numerics;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Editor;

/// <summary>
/// The last test's ball, see-through, where it was at the same physics step: it never touches anything and counts
/// for nothing. It stays a moment where the last test ended, then goes.
/// </summary>
public sealed class TestRunGhost : Component
{
    public const int StepsAfterEnd = 45;

    public static readonly Rgba Tint = new(225, 240, 255, 110);

    private SpriteRenderer? look;

    public TestRunPath? Path { get; set; }

    public override void Start() => look = GameObject.GetComponent<SpriteRenderer>();

    public override void Update()
    {
        if (Path is not { Points.Count: > 0 } path || look is null)
        {
            return;
        }

        var step = GameObject.Scene.Physics.StepCount;
        look.Enabled = step < path.Points.Count + StepsAfterEnd;
        var at = path.Points[Math.Min(step, path.Points.Count - 1)];
        Transform.Position = new Vector3(at, 0);
    }
}
