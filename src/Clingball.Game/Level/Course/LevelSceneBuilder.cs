using System.Numerics;
using Clingball.Game.Ending;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Panels;
using Clingball.Game.Settings;
using Clingball.Game.Skins;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Course;

/// <summary>What to build besides the course's walls, ball and camera (see <see cref="LevelSceneBuilder"/>).</summary>
/// <param name="Palette">The course's colours, images, music and weather.</param>
public sealed record LevelBuildOptions(LevelPalette Palette)
{
    /// <summary>
    /// A finish line, the run's report and the progress bar; without, the course is an endless climb, whose
    /// screens show the height reached instead.
    /// </summary>
    public bool FinishLine { get; init; } = true;

    /// <summary>The level's objects; without, only walls, ball and finish remain (the planner measures the throw on it).</summary>
    public bool Objects { get; init; } = true;

    /// <summary>A level as the game plays it: its chapter's palette, its finish and its objects.</summary>
    public static LevelBuildOptions For(LevelData level) => new(LevelPalette.ForChapter(level.Chapter));
}

/// <summary>
/// Builds a playable course from level data: walls, ball, the level's objects (each by its kind), finish line,
/// camera, the palette's weather, the death beat, the progress bar and the level's screens (ready, win, lose, pause).
/// Hazards and coins take the set of looks the player chose; bursts are gentler with reduced motion.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>The walls reach this far below the ball's start and above the finish.</summary>
    private const float WallsBelowStart = 12f;
    private const float WallsAboveFinish = 15f;

    private const float FinishThickness = 0.4f;

    /// <summary>The win's sparkles rise from either side of the course, a little above the finish.</summary>
    private const float WinMarkerX = 1.6f;
    private const float WinMarkerAboveFinish = 0.5f;

    private const float MusicVolume = 0.6f;

    /// <summary>With reduced motion the bursts fly this much slower, and fall as much more gently.</summary>
    private const float GentleBurst = 0.45f;

    private static readonly Burst Explosion = new(new Vector2(1f), Count: 40, GentleCount: 16, Lifetime: 0.9f, Speed: 5.5f, Size: 0.55f, new Rgba(255, 236, 160), new Rgba(255, 70, 20, 0), Gravity: -4f, Seed: 7);
    private static readonly Burst WinSparkles = new(new Vector2(0.6f), Count: 56, GentleCount: 20, Lifetime: 1.6f, Speed: 6f, Size: 0.4f, new Rgba(255, 250, 190), new Rgba(120, 255, 200, 0), Gravity: -3f, Seed: 11);

    /// <summary>The burst ball's shards take the skin's colour as they fly (see <see cref="DeathBeat"/>).</summary>
    private static readonly Burst Shards = new(new Vector2(0.3f), Count: 18, GentleCount: 8, Lifetime: 0.8f, Speed: 4.2f, Size: 0.22f, StartColour: null, new Rgba(255, 255, 255, 0), Gravity: -7f, Seed: 29);

    private static readonly Snowfall Snow = new(AboveBall: 8f, FlakeSize: 0.12f, Count: 90, GentleCount: 45, Speed: 0.9f, GentleSpeed: 0.5f, Size: 0.16f, Colour: new Rgba(255, 255, 255, 220), Seed: 3, Area: new Vector2(6.4f, 24f));

    public static LevelSceneParts Build(Scene scene, LevelData level) => Build(scene, level, LevelBuildOptions.For(level));

    public static LevelSceneParts Build(Scene scene, LevelData level, LevelBuildOptions options)
    {
        var palette = options.Palette;
        var prefs = scene.Runtime.Prefs;
        var look = HazardLook.For(prefs);
        var gentle = PlayerSettings.ReducedMotion(prefs);
        var (left, right) = BuildWalls(scene, level, palette);
        if (options.FinishLine)
        {
            BuildFinish(scene, level, palette);
        }

        // The camera follows in the frame's update after the ball has moved, and the hazards' copies need the camera.
        var (ballObject, ball, rim) = BuildBall(scene, level, gentle);
        var camera = BuildCamera(scene, palette);
        camera.RequireComponent<CameraFollow>().Ball = ballObject;
        camera.Transform.Position = new Vector3(0, ballObject.Transform.Position.Y + CourseGeometry.CameraLead, -10);
        if (options.Objects)
        {
            var build = new CourseBuild(scene, look, palette, camera);
            foreach (var obj in level.Objects)
            {
                BuildObject(build, obj);
            }
        }

        if (palette.Snow)
        {
            BuildSnow(scene, ballObject, gentle);
        }

        ball.Effects.WinRight = Marker(scene, "WinRight", new Vector3(WinMarkerX, level.Finish + WinMarkerAboveFinish, 0));
        ball.Effects.WinLeft = Marker(scene, "WinLeft", new Vector3(-WinMarkerX, level.Finish + WinMarkerAboveFinish, 0));
        BuildAudio(scene, ball, palette.Music);
        BuildDeathBeat(scene, ball, rim, gentle);
        var screenOptions = new LevelScreenOptions(
            HasNextLevel: NextLevelChains.From(level.Name) is not null,
            HasNextChapter: NextChapter.From(level.Name, prefs) is not null,
            Look: look,
            Endless: !options.FinishLine,
            Finale: GameFinish.For(level.Name, prefs));
        var (menu, screens) = LevelScreens.Build(scene, ball, screenOptions);
        scene.CreateObject("RunTotals").AddComponent(new RunTotals { Controller = ball, CourseName = level.Name, AttemptLabel = screens.Attempt });
        if (options.FinishLine)
        {
            var report = scene.CreateObject("RunReport");
            var startY = ballObject.Transform.Position.Y;
            report.AddComponent(new RunReport { Controller = ball, LevelName = level.Name, StartY = startY, FinishY = level.Finish, Screens = screens });
            report.AddComponent(new CourseProgressBar { Ball = ballObject.Transform, StartY = startY, FinishY = level.Finish, Bar = screens.Progress });
        }

        return new LevelSceneParts(ballObject, ball, camera, menu, screens, left, right);
    }

    /// <summary>
    /// Builds one object of a course by its kind, named as its data and standing at its centre, under
    /// <paramref name="parent"/> when given (the endless course's stretches).
    /// </summary>
    public static GameObject BuildObject(CourseBuild build, LevelObjectData data, GameObject? parent = null)
    {
        var obj = build.Scene.CreateObject(data.Name, parent);
        obj.Transform.Position = build.At(data.Position);
        data.Kind.Build(obj, data, build);
        return obj;
    }

    private static GameObject BuildCamera(Scene scene, LevelPalette palette)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent(new Camera { ViewHeight = CourseGeometry.ViewHeight, Background = palette.Sky, BackgroundImage = palette.BackgroundImage });
        camera.AddComponent(new CameraFollow());
        return camera;
    }

    private static (GameObject Left, GameObject Right) BuildWalls(Scene scene, LevelData level, LevelPalette palette)
    {
        var bottom = CourseGeometry.BallStartY - WallsBelowStart;
        var top = level.Finish + WallsAboveFinish;
        return (BuildWall(scene, "LeftWall", LevelTags.LeftPlatform, -CourseGeometry.WallCentreX, bottom, top, palette),
            BuildWall(scene, "RightWall", LevelTags.RightPlatform, CourseGeometry.WallCentreX, bottom, top, palette));
    }

    private static GameObject BuildWall(Scene scene, string name, string tag, float x, float bottom, float top, LevelPalette palette)
    {
        var height = top - bottom;
        var wall = scene.CreateObject(name);
        wall.Tag = tag;
        wall.Transform.Position = new Vector3(x, (bottom + top) / 2, 0);
        wall.AddComponent(new SpriteRenderer { Sprite = palette.WallSprite, Size = new Vector2(CourseGeometry.WallThickness, height), TileVertically = true, Layer = Layers.Walls });
        wall.AddComponent(new Rigidbody2D { Kind = BodyKind.Static });
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(CourseGeometry.WallThickness, height) });
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(CourseGeometry.WallTriggerThickness, height), IsTrigger = true });
        return wall;
    }

    private static void BuildFinish(Scene scene, LevelData level, LevelPalette palette)
    {
        var finish = scene.CreateObject("FinishLine");
        finish.Tag = LevelTags.FinishLine;
        finish.Transform.Position = new Vector3(0, level.Finish, 0);
        var width = 2 * (CourseGeometry.WallCentreX - (CourseGeometry.WallThickness / 2));
        finish.AddComponent(new SpriteRenderer { Sprite = palette.FinishSprite, Size = new Vector2(width, FinishThickness), Layer = Layers.Hazards });
        finish.AddComponent(new Rigidbody2D { Kind = BodyKind.Static });
        finish.AddComponent(new BoxCollider2D { Size = new Vector2(width, FinishThickness), IsTrigger = true });
    }

    /// <summary>The ball: its skin, and over it the rim that keeps any skin in sight on any backdrop.</summary>
    private static (GameObject Object, BallController Controller, SpriteRenderer Rim) BuildBall(Scene scene, LevelData level, bool gentle)
    {
        var ballObject = scene.CreateObject("Ball");
        ballObject.Tag = LevelTags.Ball;
        ballObject.Transform.Position = new Vector3(-CourseGeometry.BallRestX, CourseGeometry.BallStartY, 0);
        var diameter = new Vector2(2 * CourseGeometry.BallRadius);
        ballObject.AddComponent(new SpriteRenderer { Size = diameter, Layer = Layers.Ball, Sprite = SkinArt.Sprite(SkinCatalogue.ByNumber(SkinCatalogue.GreenSkin)!) });
        var rim = ballObject.AddComponent(new SpriteRenderer { Size = diameter, Layer = Layers.BallRim, Sprite = LevelPalette.BallRimSprite });
        ballObject.AddComponent(new Rigidbody2D { Kind = BodyKind.Dynamic, Mass = 1f, GravityScale = 0, IsBullet = true });
        ballObject.AddComponent(new CircleCollider2D { Radius = CourseGeometry.BallRadius });
        var ball = new BallController { Ball = ballObject };
        ball.Motion.RiseSpeed = level.Speed;
        ball.Motion.ThrowStrength = level.Ballspeed;
        ball.Effects.Explosion = Explosion.Template("BoomParticle", LevelPalette.BoomSprite, gentle);
        ball.Effects.WinParticles = WinSparkles.Template("WinParticle", LevelPalette.SparkleSprite, gentle);
        ballObject.AddComponent(ball);
        ballObject.AddComponent(new BallLanding { Controller = ball });
        return (ballObject, ball, rim);
    }

    /// <summary>The ball's burst into shards and the mark that lights up the hazard that ended the run.</summary>
    private static void BuildDeathBeat(Scene scene, BallController ball, SpriteRenderer rim, bool gentle)
    {
        var mark = scene.CreateObject("KillMark");
        mark.AddComponent(new SpriteRenderer { Layer = Layers.KillMark });
        mark.SetActive(false);
        scene.CreateObject("DeathBeat").AddComponent(new DeathBeat
        {
            Controller = ball,
            Rim = rim,
            Mark = mark,
            Shards = Shards.Template("BallShards", LevelPalette.ShardSprite, gentle),
        });
    }

    /// <summary>The snow falls just in front of the backdrop: behind the ball, the hazards and the coins.</summary>
    private static void BuildSnow(Scene scene, GameObject ball, bool gentle)
    {
        var snow = scene.CreateObject("Snow");
        snow.Transform.Position = new Vector3(0, ball.Transform.Position.Y + Snow.AboveBall, 0);
        snow.AddComponent(new SpriteRenderer { Sprite = LevelPalette.SnowflakeSprite, Size = new Vector2(Snow.FlakeSize), Layer = Layers.Backdrop });
        snow.AddComponent(new ParticleEffect
        {
            Count = gentle ? Snow.GentleCount : Snow.Count,
            Speed = gentle ? Snow.GentleSpeed : Snow.Speed,
            Size = Snow.Size,
            StartColour = Snow.Colour,
            EndColour = Snow.Colour,
            Seed = Snow.Seed,
            Area = Snow.Area,
        });
        snow.AddComponent(new SnowFollow { Ball = ball.Transform });
    }

    private static GameObject Marker(Scene scene, string name, Vector3 position)
    {
        var marker = scene.CreateObject(name);
        marker.Transform.Position = position;
        return marker;
    }

    private static void BuildAudio(Scene scene, BallController ball, string music)
    {
        var waiting = scene.CreateObject("CancelAudio");
        waiting.AddComponent(new AudioSource { Clip = "ready", Loop = true, PlayOnStart = true });
        ball.Sounds.Waiting = waiting;
        ball.Sounds.Boost = scene.CreateObject("BoostedAudio").AddComponent(new AudioSource { Clip = "boost", Loop = true, Mute = true, PlayOnStart = true });
        ball.Sounds.Music = scene.CreateObject("Music").AddComponent(new AudioSource { Clip = music, Loop = true, PlayOnStart = true, Volume = MusicVolume });
        ball.Sounds.Effects = scene.CreateObject("Effects").AddComponent(new AudioSource());
        var cues = scene.CreateObject("SoundCues");
        cues.AddComponent(new LevelSoundCues { Controller = ball });
        cues.AddComponent(new SoundLevels())
            .Music(ball.Sounds.Music)
            .Effect(ball.Sounds.Effects)
            .Effect(ball.Sounds.Boost)
            .Effect(waiting.RequireComponent<AudioSource>());
    }

    /// <summary>A burst of particles: its image's size, how many (fewer with reduced motion), how long, how fast and how it falls.</summary>
    private sealed record Burst(Vector2 ImageSize, int Count, int GentleCount, float Lifetime, float Speed, float Size, Rgba? StartColour, Rgba EndColour, float Gravity, int Seed)
    {
        public ObjectTemplate Template(string name, Sprite sprite, bool gentle)
        {
            var calm = gentle ? GentleBurst : 1f;
            return new ObjectTemplate(name, target =>
            {
                target.AddComponent(new SpriteRenderer { Sprite = sprite, Size = ImageSize, Layer = Layers.Effects });
                var effect = new ParticleEffect { Count = gentle ? GentleCount : Count, Lifetime = Lifetime, Speed = Speed * calm, Size = Size, EndColour = EndColour, Gravity = Gravity * calm, Seed = Seed };
                if (StartColour is { } start)
                {
                    effect.StartColour = start;
                }

                target.AddComponent(effect);
            });
        }
    }

    /// <summary>The snowfall: how far above the ball it hangs, its flakes, how many fall and how fast (fewer and slower with reduced motion), and the area it fills.</summary>
    private sealed record Snowfall(float AboveBall, float FlakeSize, int Count, int GentleCount, float Speed, float GentleSpeed, float Size, Rgba Colour, int Seed, Vector2 Area);
}
