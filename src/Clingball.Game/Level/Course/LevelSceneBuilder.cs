using System.Numerics;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Panels;
using Clingball.Game.Settings;
using Clingball.Game.Skins;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Course;

/// <summary>
/// Builds a playable course from level data: walls, ball, hazards, coins, finish line, camera,
/// the chapter's weather, the death beat, the progress bar and the level's screens (ready, win, lose, pause).
/// Hazards and coins take the set of looks the player chose; bursts are gentler with reduced motion.
/// </summary>
public static class LevelSceneBuilder
{
    public static LevelSceneParts Build(Scene scene, LevelData level) => Build(scene, level, withHazards: true);

    /// <summary>Builds the course; without hazards only walls, ball and finish remain (the planner measures the throw on it).</summary>
    internal static LevelSceneParts Build(Scene scene, LevelData level, bool withHazards)
    {
        var palette = LevelPalette.ForChapter(level.Chapter);
        var prefs = scene.Runtime.Prefs;
        var look = HazardLook.For(prefs);
        var gentle = PlayerSettings.ReducedMotion(prefs);
        BuildWalls(scene, level, palette);
        BuildFinish(scene, level, palette);

        // The camera follows in the frame's update after the ball has moved, and the hazards' copies need the camera.
        var (ballObject, ball, rim) = BuildBall(scene, level, gentle);
        var camera = BuildCamera(scene, palette);
        camera.RequireComponent<CameraFollow>().Ball = ballObject;
        camera.Transform.Position = new Vector3(0, ballObject.Transform.Position.Y + CourseGeometry.CameraLead, -10);
        if (withHazards)
        {
            foreach (var obj in level.Objects)
            {
                BuildObject(scene, obj, palette, look, camera);
            }
        }

        if (level.Chapter == 1)
        {
            BuildSnow(scene, ballObject, gentle);
        }

        ball.Effects.WinRight = Marker(scene, "WinRight", new Vector3(1.6f, level.Finish + 0.5f, 0));
        ball.Effects.WinLeft = Marker(scene, "WinLeft", new Vector3(-1.6f, level.Finish + 0.5f, 0));
        BuildAudio(scene, ball, level.Chapter);
        BuildDeathBeat(scene, ball, rim, gentle);
        var endless = level.Name == SceneNames.EndlessMode;
        var options = new LevelScreenOptions(
            HasNextLevel: NextLevelChains.From(level.Name) is not null,
            HasNextChapter: NextChapter.From(level.Name, prefs) is not null,
            Look: look,
            Endless: endless);
        var (menu, screens) = LevelScreens.Build(scene, ball, options);
        if (!endless)
        {
            var report = scene.CreateObject("RunReport");
            var startY = ballObject.Transform.Position.Y;
            report.AddComponent(new RunReport { Controller = ball, LevelName = level.Name, StartY = startY, FinishY = level.Finish, Screens = screens });
            report.AddComponent(new CourseProgressBar { Ball = ballObject.Transform, StartY = startY, FinishY = level.Finish, Bar = screens.Progress });
        }

        return new LevelSceneParts(ballObject, ball, camera, menu, screens);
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
        var bottom = CourseGeometry.BallStartY - 12f;
        var top = level.Finish + 15f;
        var height = top - bottom;
        foreach (var (name, tag, x) in new[] { ("LeftWall", LevelTags.LeftPlatform, -CourseGeometry.WallCentreX), ("RightWall", LevelTags.RightPlatform, CourseGeometry.WallCentreX) })
        {
            var wall = scene.CreateObject(name);
            wall.Tag = tag;
            wall.Transform.Position = new Vector3(x, (bottom + top) / 2, 0);
            wall.AddComponent(new SpriteRenderer { Sprite = palette.WallSprite, Size = new Vector2(CourseGeometry.WallThickness, height), TileVertically = true, Layer = Layers.Walls });
            wall.AddComponent(new Rigidbody2D { Kind = BodyKind.Static });
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(CourseGeometry.WallThickness, height) });
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(CourseGeometry.WallTriggerThickness, height), IsTrigger = true });
        }
    }

    private static void BuildFinish(Scene scene, LevelData level, LevelPalette palette)
    {
        var finish = scene.CreateObject("FinishLine");
        finish.Tag = LevelTags.FinishLine;
        finish.Transform.Position = new Vector3(0, level.Finish, 0);
        var width = 2 * (CourseGeometry.WallCentreX - (CourseGeometry.WallThickness / 2));
        finish.AddComponent(new SpriteRenderer { Sprite = palette.FinishSprite, Size = new Vector2(width, 0.4f), Layer = Layers.Hazards });
        finish.AddComponent(new Rigidbody2D { Kind = BodyKind.Static });
        finish.AddComponent(new BoxCollider2D { Size = new Vector2(width, 0.4f), IsTrigger = true });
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
        var calm = gentle ? 0.45f : 1f;
        ball.Effects.Explosion = new ObjectTemplate("BoomParticle", target =>
        {
            target.AddComponent(new SpriteRenderer { Sprite = LevelPalette.BoomSprite, Size = new Vector2(1f, 1f), Layer = Layers.Effects });
            target.AddComponent(new ParticleEffect { Count = gentle ? 16 : 40, Lifetime = 0.9f, Speed = 5.5f * calm, Size = 0.55f, StartColour = new Rgba(255, 236, 160), EndColour = new Rgba(255, 70, 20, 0), Gravity = -4f * calm, Seed = 7 });
        });
        ball.Effects.WinParticles = new ObjectTemplate("WinParticle", target =>
        {
            target.AddComponent(new SpriteRenderer { Sprite = LevelPalette.SparkleSprite, Size = new Vector2(0.6f, 0.6f), Layer = Layers.Effects });
            target.AddComponent(new ParticleEffect { Count = gentle ? 20 : 56, Lifetime = 1.6f, Speed = 6f * calm, Size = 0.4f, StartColour = new Rgba(255, 250, 190), EndColour = new Rgba(120, 255, 200, 0), Gravity = -3f * calm, Seed = 11 });
        });
        ballObject.AddComponent(ball);
        ballObject.AddComponent(new BallLanding { Controller = ball });
        return (ballObject, ball, rim);
    }

    /// <summary>The ball's burst into shards and the mark that lights up the hazard that ended the run.</summary>
    private static void BuildDeathBeat(Scene scene, BallController ball, SpriteRenderer rim, bool gentle)
    {
        var calm = gentle ? 0.45f : 1f;
        var mark = scene.CreateObject("KillMark");
        mark.AddComponent(new SpriteRenderer { Layer = Layers.KillMark });
        mark.SetActive(false);
        var shards = new ObjectTemplate("BallShards", target =>
        {
            target.AddComponent(new SpriteRenderer { Sprite = LevelPalette.ShardSprite, Size = new Vector2(0.3f, 0.3f), Layer = Layers.Effects });
            target.AddComponent(new ParticleEffect { Count = gentle ? 8 : 18, Lifetime = 0.8f, Speed = 4.2f * calm, Size = 0.22f, EndColour = new Rgba(255, 255, 255, 0), Gravity = -7f * calm, Seed = 29 });
        });
        scene.CreateObject("DeathBeat").AddComponent(new DeathBeat
        {
            Controller = ball,
            Rim = rim,
            Mark = mark,
            Shards = shards,
        });
    }

    /// <summary>Builds one object of a course, named as its data; a spawner's copies leave the view of <paramref name="camera"/>.</summary>
    internal static GameObject BuildObject(Scene scene, LevelObjectData data, LevelPalette palette, HazardLook look, GameObject camera)
    {
        var obj = scene.CreateObject(data.Name);
        obj.Transform.Position = new Vector3(data.Position, 0);
        switch (data)
        {
            case WallSpikeData spike:
                // A strip of teeth along the wall, pointing away from it: the left wall's point right, the right wall's left.
                obj.Tag = LevelTags.Hazard;
                obj.Transform.Rotation = spike.Side == WallSide.Left ? 0 : 180;
                obj.Transform.Position = new Vector3(spike.Position.X, spike.Position.Y + (spike.Size.Y / 2), 0);
                obj.AddComponent(new SpriteRenderer { Sprite = look.WallSpike, Size = spike.Size, TileVertically = true, Layer = Layers.Hazards });
                obj.AddComponent(new Rigidbody2D { Kind = BodyKind.Static });
                obj.AddComponent(new BoxCollider2D { Size = spike.Size, IsTrigger = true });
                break;
            case SpikeData spike:
                obj.Transform.Rotation = spike.Rotation;
                MakeSpike(obj, spike.Size, look, spike.Motion, null);
                break;
            case SawData saw:
                MakeSaw(obj, saw.Radius, look, saw.Motion, null);
                break;
            case CoinData:
                obj.Tag = LevelTags.Coin;
                var d = 2 * CourseGeometry.CoinRadius;
                obj.AddComponent(new SpriteRenderer { Sprite = look.Coin, Size = new Vector2(d, d), Layer = Layers.Coins });
                obj.AddComponent(new Rigidbody2D { Kind = BodyKind.Static });
                obj.AddComponent(new CircleCollider2D { Radius = CourseGeometry.CoinRadius, IsTrigger = true });
                obj.AddComponent(new CoinPickup { Coin = obj });
                break;
            case DecorationData:
                obj.AddComponent(new SpriteRenderer { Sprite = palette.CrossSprite, Size = new Vector2(0.7f, 0.7f), Tint = palette.CrossSprite.Colour, Layer = Layers.Backdrop });
                obj.AddComponent(new Decoration());
                break;
            case SpawnerData spawner:
                obj.Transform.Rotation = spawner.Rotation;
                BuildSpawner(scene, obj, spawner, look, camera);
                break;
        }

        return obj;
    }

    private static void BuildSpawner(Scene scene, GameObject obj, SpawnerData spawner, HazardLook look, GameObject camera)
    {
        var hazard = spawner.Hazard;
        var copy = new ObjectTemplate(spawner.Name + "Copy", target =>
        {
            if (hazard.Shape == HazardShape.Saw)
            {
                MakeSaw(target, hazard.Radius, look, hazard.Motion, camera);
            }
            else
            {
                MakeSpike(target, hazard.Size, look, hazard.Motion, camera);
            }
        });
        obj.AddComponent(new HazardSpawner { FirstDelay = spawner.SpawnTime, Interval = spawner.SpawnDelay, Hazard = copy });
        var launcher = scene.CreateObject(spawner.Name + "Launcher", obj);
        var (place, degrees) = SpawnerLaunch.Mouth(spawner);
        launcher.Transform.Position = new Vector3(place, 0);
        launcher.Transform.Rotation = degrees;
        launcher.AddComponent(new SpriteRenderer { Sprite = look.Launcher, Size = new Vector2(SpawnerLaunch.Size), Layer = Layers.Walls });

        // The camera only climbs from where it starts, which bounds how long a copy can stay.
        var stay = HazardMotion.LongestStay(obj.Transform.Position, spawner.Rotation, hazard.Motion.Velocity, hazard.Motion.Amplitude, camera.Transform.Position);
        scene.Prepare(copy, HazardSpawner.MostAlive(stay, spawner.SpawnDelay));
    }

    private static void MakeSpike(GameObject obj, Vector2 size, HazardLook look, MotionData motion, GameObject? camera)
    {
        obj.Tag = LevelTags.Hazard;
        AddBody(obj, motion);
        obj.AddComponent(new SpriteRenderer { Sprite = look.Spike, Size = size, Layer = Layers.Hazards });
        obj.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
        AddMotion(obj, motion, camera);
    }

    private static void MakeSaw(GameObject obj, float radius, HazardLook look, MotionData motion, GameObject? camera)
    {
        obj.Tag = LevelTags.Hazard;
        AddBody(obj, motion);
        obj.AddComponent(new SpriteRenderer { Sprite = look.Saw, Size = new Vector2(2 * radius, 2 * radius), SpinDegreesPerSecond = HazardLook.SawDegreesPerSecond, Layer = Layers.Hazards });
        obj.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = true });
        AddMotion(obj, motion, camera);
    }

    /// <summary>Still objects get a static body, which the physics need not step; moving ones are moved by code.</summary>
    private static void AddBody(GameObject obj, MotionData motion) =>
        obj.AddComponent(new Rigidbody2D { Kind = motion.Moves ? BodyKind.Kinematic : BodyKind.Static });

    private static void AddMotion(GameObject obj, MotionData motion, GameObject? camera)
    {
        if (motion.Moves)
        {
            obj.AddComponent(new HazardMotion { Velocity = motion.Velocity, Amplitude = motion.Amplitude, Period = motion.Period, Phase = motion.Phase, ViewCamera = camera });
        }
    }

    /// <summary>The snow falls just in front of the backdrop: behind the ball, the hazards and the coins.</summary>
    private static void BuildSnow(Scene scene, GameObject ball, bool gentle)
    {
        var snow = scene.CreateObject("Snow");
        snow.Transform.Position = new Vector3(0, ball.Transform.Position.Y + 8f, 0);
        snow.AddComponent(new SpriteRenderer { Sprite = LevelPalette.SnowflakeSprite, Size = new Vector2(0.12f, 0.12f), Layer = Layers.Backdrop });
        snow.AddComponent(new ParticleEffect { Count = gentle ? 45 : 90, Speed = gentle ? 0.5f : 0.9f, Size = 0.16f, StartColour = new Rgba(255, 255, 255, 220), EndColour = new Rgba(255, 255, 255, 220), Seed = 3, Area = new Vector2(6.4f, 24f) });
        snow.AddComponent(new SnowFollow { Ball = ball.Transform });
    }

    private static GameObject Marker(Scene scene, string name, Vector3 position)
    {
        var marker = scene.CreateObject(name);
        marker.Transform.Position = position;
        return marker;
    }

    private static void BuildAudio(Scene scene, BallController ball, int chapter)
    {
        var waiting = scene.CreateObject("CancelAudio");
        waiting.AddComponent(new AudioSource { Clip = "ready", Loop = true, PlayOnStart = true });
        ball.Sounds.Waiting = waiting;
        ball.Sounds.Boost = scene.CreateObject("BoostedAudio").AddComponent(new AudioSource { Clip = "boost", Loop = true, Mute = true, PlayOnStart = true });
        ball.Sounds.Music = scene.CreateObject("Music").AddComponent(new AudioSource { Clip = $"music_c{chapter}", Loop = true, PlayOnStart = true, Volume = 0.6f });
        ball.Sounds.Effects = scene.CreateObject("Effects").AddComponent(new AudioSource());
        var cues = scene.CreateObject("SoundCues");
        cues.AddComponent(new LevelSoundCues { Controller = ball });
        cues.AddComponent(new SoundLevels())
            .Music(ball.Sounds.Music)
            .Effect(ball.Sounds.Effects)
            .Effect(ball.Sounds.Boost)
            .Effect(waiting.RequireComponent<AudioSource>());
    }
}
