/*
 * Builds a level's scene objects from LevelData, which it only reads, so the same data can serve
 * every retry. Build sets the order: walls and finish, ball, camera, then the hazards, which need
 * the camera's position and reference, and last the audio and screens, which need the ball's
 * controller. BuildObject picks the components for each kind of object. Spikes and saws go through
 * MakeSpike and MakeSaw whether they are placed directly or copied by a spawner, so both behave
 * alike.
 */
using System.Numerics;
using Clingball.Game.Level;
using Clingball.Game.State;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Scenes.Levels;

/// <summary>
/// Builds a playable course from level data: walls, ball, hazards, coins, finish line, camera,
/// the chapter's weather and the level's screens (ready, win, lose, pause).
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>
    /// The normal way in, with all the level's objects.
    /// </summary>
    public static LevelSceneParts Build(Scene scene, LevelData level) => Build(scene, level, withHazards: true);

    /// <summary>Builds the course; without hazards only walls, ball and finish remain (the planner measures the throw on it).</summary>
    internal static LevelSceneParts Build(Scene scene, LevelData level, bool withHazards)
    {
        var palette = LevelPalette.ForChapter(level.Chapter);
        BuildWalls(scene, level, palette);
        BuildFinish(scene, level, palette);

        // The camera follows in the frame's update after the ball has moved, and the hazards' copies need the camera.
        var (ballObject, ball) = BuildBall(scene, level);
        var camera = BuildCamera(scene, palette);
        camera.RequireComponent<CameraFollow>().Ball = ballObject;
        // Must be set before the objects are built: BuildSpawner reads this position to work out
        // how long a copy can stay.
        camera.Transform.Position = new Vector3(0, ballObject.Transform.Position.Y + CourseGeometry.CameraLead, -10);
        if (withHazards)
        {
            foreach (var obj in level.Objects)
            {
                BuildObject(scene, obj, palette, camera);
            }
        }

        if (level.Chapter == 1)
        {
            BuildSnow(scene, ballObject);
        }

        // Two empty markers 0.5 above the finish line, 1.6 to either side, handed to the ball's
        // win effects.
        ball.Effects.WinRight = Marker(scene, "WinRight", new Vector3(1.6f, level.Finish + 0.5f, 0));
        ball.Effects.WinLeft = Marker(scene, "WinLeft", new Vector3(-1.6f, level.Finish + 0.5f, 0));
        BuildAudio(scene, ball, level.Chapter);
        // Tells the screens whether the chain has a level after this one; null means there is
        // none.
        var menu = LevelScreens.Build(scene, ball, NextLevelChains.From(level.Name) is not null);
        return new LevelSceneParts(ballObject, ball, camera, menu);
    }

    private static GameObject BuildCamera(Scene scene, LevelPalette palette)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent(new Camera { ViewHeight = CourseGeometry.ViewHeight, Background = palette.Sky, BackgroundImage = palette.BackgroundImage });
        camera.AddComponent(new CameraFollow());
        return camera;
    }

    private static void BuildWalls(Scene scene, LevelData level, LevelPalette palette)
    {
        // The walls reach 12 below the ball's start and 15 above the finish, so a finish at 100
        // puts the top at 115. Sprite and colliders are centred on the object, hence the position
        // halfway between both ends.
        var bottom = CourseGeometry.BallStartY - 12f;
        var top = level.Finish + 15f;
        var height = top - bottom;
        foreach (var (name, tag, x) in new[] { ("LeftWall", LevelTags.LeftPlatform, -CourseGeometry.WallCentreX), ("RightWall", LevelTags.RightPlatform, CourseGeometry.WallCentreX) })
        {
            var wall = scene.CreateObject(name);
            // The tag differs by side, so code that meets a wall can tell left from right.
            wall.Tag = tag;
            wall.Transform.Position = new Vector3(x, (bottom + top) / 2, 0);
            wall.AddComponent(new SpriteRenderer { Sprite = palette.WallSprite, Size = new Vector2(CourseGeometry.WallThickness, height), TileVertically = true, Layer = 1 });
            wall.AddComponent(new Rigidbody2D { Kind = BodyKind.Static });
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(CourseGeometry.WallThickness, height) });
            // Each wall has two boxes of equal height: the solid one blocks the ball, while this
            // trigger only reports contact and has its own thickness.
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(CourseGeometry.WallTriggerThickness, height), IsTrigger = true });
        }
    }

    private static void BuildFinish(Scene scene, LevelData level, LevelPalette palette)
    {
        var finish = scene.CreateObject("FinishLine");
        finish.Tag = LevelTags.FinishLine;
        finish.Transform.Position = new Vector3(0, level.Finish, 0);
        // Spans the gap between the walls' inner faces: each face is half a thickness nearer the
        // centre than the wall's middle. With centres at 3 and thickness 1, that would be 2 * 2.5
        // = 5.
        var width = 2 * (CourseGeometry.WallCentreX - (CourseGeometry.WallThickness / 2));
        finish.AddComponent(new SpriteRenderer { Sprite = palette.FinishSprite, Size = new Vector2(width, 0.4f), Layer = 2 });
        finish.AddComponent(new Rigidbody2D { Kind = BodyKind.Static });
        // A trigger, so the ball is detected at the line without being stopped by it.
        finish.AddComponent(new BoxCollider2D { Size = new Vector2(width, 0.4f), IsTrigger = true });
    }

    /// <summary>
    /// Creates the ball at rest by the left wall. The controller gets its speeds and effect
    /// templates before it is added to the object, and the landing component, which refers to it,
    /// follows.
    /// </summary>
    private static (GameObject Object, BallController Controller) BuildBall(Scene scene, LevelData level)
    {
        var ballObject = scene.CreateObject("Ball");
        ballObject.Tag = LevelTags.Ball;
        ballObject.Transform.Position = new Vector3(-CourseGeometry.BallRestX, CourseGeometry.BallStartY, 0);
        var diameter = 2 * CourseGeometry.BallRadius;
        ballObject.AddComponent(new SpriteRenderer { Size = new Vector2(diameter, diameter), Layer = 5, Sprite = SkinArt.Sprite(SkinCatalogue.ByNumber(SkinCatalogue.GreenSkin)!) });
        // With a gravity scale of 0 the ball does not fall on its own. IsBullet is the usual 2D
        // physics flag for continuous collision checks on fast bodies; throw strengths in level
        // files go up to 100000.
        ballObject.AddComponent(new Rigidbody2D { Kind = BodyKind.Dynamic, Mass = 1f, GravityScale = 0, IsBullet = true });
        ballObject.AddComponent(new CircleCollider2D { Radius = CourseGeometry.BallRadius });
        var ball = new BallController { Ball = ballObject };
        ball.Motion.RiseSpeed = level.Speed;
        ball.Motion.ThrowStrength = level.Ballspeed;
        // A template holds the steps that make an effect object, not the object itself. The
        // lambdas are static and capture nothing, so they cannot hold on to this scene.
        ball.Effects.Explosion = new ObjectTemplate("BoomParticle", static target =>
        {
            target.AddComponent(new SpriteRenderer { Sprite = LevelPalette.BoomSprite, Size = new Vector2(1f, 1f), Layer = 6 });
            target.AddComponent(new ParticleEffect { Count = 40, Lifetime = 0.9f, Speed = 5.5f, Size = 0.55f, StartColour = new Rgba(255, 236, 160), EndColour = new Rgba(255, 70, 20, 0), Gravity = -4f, Seed = 7 });
        });
        ball.Effects.WinParticles = new ObjectTemplate("WinParticle", static target =>
        {
            target.AddComponent(new SpriteRenderer { Sprite = LevelPalette.SparkleSprite, Size = new Vector2(0.6f, 0.6f), Layer = 6 });
            target.AddComponent(new ParticleEffect { Count = 56, Lifetime = 1.6f, Speed = 6f, Size = 0.4f, StartColour = new Rgba(255, 250, 190), EndColour = new Rgba(120, 255, 200, 0), Gravity = -3f, Seed = 11 });
        });
        ballObject.AddComponent(ball);
        ballObject.AddComponent(new BallLanding { Controller = ball });
        return (ballObject, ball);
    }

    /// <summary>
    /// Creates the named object at its position, then adds what its kind needs. The camera is
    /// passed on only to spawners, whose copies use it; directly placed spikes and saws get null.
    /// </summary>
    private static void BuildObject(Scene scene, LevelObjectData data, LevelPalette palette, GameObject camera)
    {
        var obj = scene.CreateObject(data.Name);
        obj.Transform.Position = new Vector3(data.Position, 0);
        switch (data)
        {
            case WallSpikeData spike:
                obj.Tag = LevelTags.Hazard;
                obj.Transform.Rotation = spike.Side == WallSide.Left ? -90 : 90;
                // Moves from the lower end to the centre: y 10 with length 4 gives 12, so the
                // strip covers 10 to 14.
                obj.Transform.Position = new Vector3(spike.Position.X, spike.Position.Y + (spike.Size.Y / 2), 0);
                // Width and height are swapped because the object is turned a quarter: the length
                // lies along its own x axis, which now runs up the wall. The collider below must
                // swap them in the same way.
                obj.AddComponent(new SpriteRenderer { Sprite = palette.SpikeSprite, Size = new Vector2(spike.Size.Y, spike.Size.X), TileVertically = false, Layer = 2 });
                obj.AddComponent(new Rigidbody2D { Kind = BodyKind.Static });
                obj.AddComponent(new BoxCollider2D { Size = new Vector2(spike.Size.Y, spike.Size.X), IsTrigger = true });
                break;
            case SpikeData spike:
                obj.Transform.Rotation = spike.Rotation;
                MakeSpike(obj, spike.Size, palette, spike.Motion, null);
                break;
            case SawData saw:
                MakeSaw(obj, saw.Radius, palette, saw.Motion, null);
                break;
            case CoinData:
                obj.Tag = LevelTags.Coin;
                var d = 2 * CourseGeometry.CoinRadius;
                obj.AddComponent(new SpriteRenderer { Sprite = LevelPalette.CoinSprite, Size = new Vector2(d, d), Layer = 3 });
                obj.AddComponent(new Rigidbody2D { Kind = BodyKind.Static });
                obj.AddComponent(new CircleCollider2D { Radius = CourseGeometry.CoinRadius, IsTrigger = true });
                obj.AddComponent(new CoinPickup { Coin = obj });
                break;
            case DecorationData:
                // Decorations get no body or collider, so the ball cannot touch them, and layer 0
                // is the lowest used in this builder.
                obj.AddComponent(new SpriteRenderer { Sprite = palette.CrossSprite, Size = new Vector2(0.8f, 0.8f), Layer = 0 });
                obj.AddComponent(new Decoration());
                break;
            case SpawnerData spawner:
                obj.Transform.Rotation = spawner.Rotation;
                BuildSpawner(scene, obj, spawner, palette, camera);
                break;
        }
    }

    private static void BuildSpawner(Scene scene, GameObject obj, SpawnerData spawner, LevelPalette palette, GameObject camera)
    {
        var hazard = spawner.Hazard;
        // The lambda keeps the hazard data, palette and camera, and builds a copy's components
        // whenever the template is applied to a target.
        var copy = new ObjectTemplate(spawner.Name + "Copy", target =>
        {
            if (hazard.Shape == HazardShape.Saw)
            {
                MakeSaw(target, hazard.Radius, palette, hazard.Motion, camera);
            }
            else
            {
                MakeSpike(target, hazard.Size, palette, hazard.Motion, camera);
            }
        });
        obj.AddComponent(new SpriteRenderer { Sprite = palette.SpawnerSprite, Size = new Vector2(0.7f, 0.7f), Layer = 1 });
        obj.AddComponent(new HazardSpawner { FirstDelay = spawner.SpawnTime, Interval = spawner.SpawnDelay, Hazard = copy });

        // The camera only climbs from where it starts, which bounds how long a copy can stay.
        var stay = HazardMotion.LongestStay(obj.Transform.Position, spawner.Rotation, hazard.Motion.Velocity, hazard.Motion.Amplitude, camera.Transform.Position);
        // Prepares as many copies as can be alive at once, reckoned from the longest stay and the
        // spawn interval. A longer stay or a shorter interval calls for more, so a change to how
        // copies move must be reflected in LongestStay.
        scene.Prepare(copy, HazardSpawner.MostAlive(stay, spawner.SpawnDelay));
    }

    /// <summary>
    /// Expects the caller to have set position and rotation where needed; it adds only tag, body,
    /// sprite, trigger and motion. The trigger is a box of the full size, so it also covers the
    /// corners outside the drawn triangle.
    /// </summary>
    private static void MakeSpike(GameObject obj, Vector2 size, LevelPalette palette, MotionData motion, GameObject? camera)
    {
        obj.Tag = LevelTags.Hazard;
        AddBody(obj, motion);
        obj.AddComponent(new SpriteRenderer { Sprite = palette.SpikeSprite, Size = size, Layer = 2 });
        obj.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
        AddMotion(obj, motion, camera);
    }

    private static void MakeSaw(GameObject obj, float radius, LevelPalette palette, MotionData motion, GameObject? camera)
    {
        obj.Tag = LevelTags.Hazard;
        AddBody(obj, motion);
        // The sprite takes the diameter and the collider the radius: a radius of 0.5 draws a 1 by
        // 1 saw.
        obj.AddComponent(new SpriteRenderer { Sprite = palette.SawSprite, Size = new Vector2(2 * radius, 2 * radius), Layer = 2 });
        obj.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = true });
        AddMotion(obj, motion, camera);
    }

    /// <summary>Still objects get a static body, which the physics need not step; moving ones are moved by code.</summary>
    private static void AddBody(GameObject obj, MotionData motion) =>
        obj.AddComponent(new Rigidbody2D { Kind = motion.Moves ? BodyKind.Kinematic : BodyKind.Static });

    /// <summary>
    /// Tests Moves just as AddBody does, so a kinematic body always comes with a HazardMotion and a
    /// static one never does.
    /// </summary>
    private static void AddMotion(GameObject obj, MotionData motion, GameObject? camera)
    {
        if (motion.Moves)
        {
            obj.AddComponent(new HazardMotion { Velocity = motion.Velocity, Amplitude = motion.Amplitude, Period = motion.Period, Phase = motion.Phase, ViewCamera = camera });
        }
    }

    /// <summary>
    /// Snow starts 8 above the ball over an area 6.4 wide and 24 high, and SnowFollow is given the
    /// ball's transform to track it.
    /// </summary>
    private static void BuildSnow(Scene scene, GameObject ball)
    {
        var snow = scene.CreateObject("Snow");
        snow.Transform.Position = new Vector3(0, ball.Transform.Position.Y + 8f, 0);
        snow.AddComponent(new SpriteRenderer { Sprite = LevelPalette.SnowflakeSprite, Size = new Vector2(0.12f, 0.12f), Layer = 7 });
        snow.AddComponent(new ParticleEffect { Count = 90, Speed = 0.9f, Size = 0.16f, StartColour = new Rgba(255, 255, 255, 220), EndColour = new Rgba(255, 255, 255, 220), Seed = 3, Area = new Vector2(6.4f, 24f) });
        snow.AddComponent(new SnowFollow { Ball = ball.Transform });
    }

    private static GameObject Marker(Scene scene, string name, Vector3 position)
    {
        var marker = scene.CreateObject(name);
        marker.Transform.Position = position;
        return marker;
    }

    /// <summary>
    /// Creates the sound objects and hands them to the ball's controller. Waiting holds the whole
    /// object, while the other three hold their AudioSource. Music goes by the level's own chapter,
    /// such as music_c2.
    /// </summary>
    private static void BuildAudio(Scene scene, BallController ball, int chapter)
    {
        var waiting = scene.CreateObject("CancelAudio");
        waiting.AddComponent(new AudioSource { Clip = "ready", Loop = true, PlayOnStart = true });
        ball.Sounds.Waiting = waiting;
        // Plays from the start but muted, so the loop is already running and becomes audible once
        // Mute is cleared.
        ball.Sounds.Boost = scene.CreateObject("BoostedAudio").AddComponent(new AudioSource { Clip = "boost", Loop = true, Mute = true, PlayOnStart = true });
        ball.Sounds.Music = scene.CreateObject("Music").AddComponent(new AudioSource { Clip = $"music_c{chapter}", Loop = true, PlayOnStart = true, Volume = 0.6f });
        // Has no clip of its own and does not play on start, unlike the three loops.
        ball.Sounds.Effects = scene.CreateObject("Effects").AddComponent(new AudioSource());
        // Added last, when the controller's sound fields are already filled.
        scene.CreateObject("SoundCues").AddComponent(new LevelSoundCues { Controller = ball });
    }
}
