/*
 * Builds a scene whose work stays the same from frame to frame, so that a frame can be measured
 * without a level ending or running empty. Register hands the runtime a builder, which runs when
 * the scene is made and captures whether the ball clings. The builder creates the working parts
 * first, then fills up with turning decorations to the fixed object count. Movement comes from the
 * attached components: Rise wraps the ball, Sweep moves the hazards and Spin turns the stars.
 */
using System.Numerics;
using Clingball.Benchmarks.SteadyPlay;
using Clingball.Platform;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Benchmarks;

/// <summary>
/// A level-sized scene of 200 objects in steady play: decorations that turn, coins, walls with
/// platform triggers, hazards that code sweeps past a rising dynamic ball, a gold label and a
/// repeating call. The ball either hangs between the walls or clings to the left one.
/// </summary>
public static class SteadyLevel
{
    public const string SceneName = "SteadyLevel";
    public const int ObjectCount = 200;
    public const int HazardCount = 6;
    public const int CoinCount = 30;

    public static void Register(GameRuntime runtime, bool ballClings) =>
        runtime.Scenes.Register(SceneName, scene => Build(scene, ballClings));

    private static void Build(Scene scene, bool ballClings)
    {
        scene.CreateObject("Camera").AddComponent(new Camera());

        // The solid box's inner face lies at 2.6 - 0.2 = 2.4 from the centre, and the wider
        // trigger reaches 0.05 further in, to 2.35. A ball touching the face therefore also
        // overlaps the trigger.
        foreach (var side in new[] { -1, 1 })
        {
            var wall = scene.CreateObject(side < 0 ? "LeftWall" : "RightWall");
            wall.Tag = side < 0 ? "LeftPlatform" : "RightPlatform";
            wall.Transform.Position = new Vector3(side * 2.6f, 0, 0);
            wall.AddComponent(new Rigidbody2D { Kind = BodyKind.Static });
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 40f) });
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 40f), IsTrigger = true });
            wall.AddComponent(new SpriteRenderer { Sprite = new Sprite("wall"), Size = new Vector2(0.4f, 40f), TileVertically = true });
        }

        var ball = scene.CreateObject("Ball");
        ball.Tag = "Ball";

        // Resting against the left wall's face, inside its platform trigger.
        ball.Transform.Position = new Vector3(ballClings ? -2.1f : 0, 0, 0);
        ball.AddComponent(new Rigidbody2D());
        ball.AddComponent(new CircleCollider2D { Radius = 0.3f });
        ball.AddComponent(new SpriteRenderer { Sprite = new Sprite("ball", SpriteShape.Circle), Size = new Vector2(0.6f) });
        ball.AddComponent(new ContactCounter());
        // With a radius of 0.3, a ball at -2.1 has its edge at -2.4, exactly on the left wall's
        // face. PressLeft then adds a leftward force each frame to hold it there.
        ball.AddComponent(new Rise { PressLeft = ballClings });

        for (var i = 0; i < HazardCount; i++)
        {
            var hazard = scene.CreateObject("Hazard");
            hazard.Tag = "Die";
            hazard.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
            hazard.AddComponent(new SpriteRenderer { Sprite = new Sprite("spike", SpriteShape.Triangle) });
            // The phases differ by one radian, so the hazards do not move in step. Integer halving
            // gives heights from -0.6 (i = 0) to 0.4 (i = 5).
            hazard.AddComponent(new Sweep { Phase = i, Height = (i - (HazardCount / 2)) * 0.2f });
        }

        for (var i = 0; i < CoinCount; i++)
        {
            var coin = scene.CreateObject("Coin");
            coin.Tag = "Coin";
            // Five coins to a row: i = 7 lands in column 2 of row 1, at x = 0, y = 4. The rows
            // fill heights 3 to 8.
            coin.Transform.Position = new Vector3(((i % 5) - 2) * 0.8f, 3 + (i / 5), 0);
            coin.AddComponent(new CircleCollider2D { Radius = 0.2f, IsTrigger = true });
            coin.AddComponent(new SpriteRenderer { Sprite = new Sprite("coin", SpriteShape.Circle) });
        }

        var gold = scene.CreateObject("GoldLabel");
        gold.AddComponent(new UiLabel { Rect = new CanvasRect(20, 20, 300, 50) });
        gold.AddComponent(new GoldDisplay());
        var pause = scene.CreateObject("PauseButton");
        pause.AddComponent(new UiButton { Rect = new CanvasRect(460, 20, 60, 60), Operation = "pause", IsBackAction = true });

        scene.CreateObject("Ticker").AddComponent(new Ticker());

        // Filling to a total rather than adding a set number keeps the scene at 200 objects when
        // the counts above change. They must stay below that total.
        while (scene.ObjectCount < ObjectCount)
        {
            var decoration = scene.CreateObject("Star");
            // Read after the star is created, so it counts the star itself. It spreads the stars
            // over nine columns and gives each its own speed: n = 44 stands at x = 4, y = 4 and
            // turns 64 degrees a second.
            var n = scene.ObjectCount;
            decoration.Transform.Position = new Vector3((n % 9) - 4, n / 9, 0);
            decoration.AddComponent(new SpriteRenderer { Sprite = new Sprite("star"), Layer = -1 });
            decoration.AddComponent(new Spin { DegreesPerSecond = 20 + n });
        }
    }
}
