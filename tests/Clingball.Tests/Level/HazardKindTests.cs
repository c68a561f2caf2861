/*
 * Holds every registered level object kind to its descriptor, by running it in a real scene and by
 * reading its images and editor fields. The kinds come from LevelObjectKinds.All, so a newly
 * registered kind is tested without a change here. The forecast test draws on Samples, which adds
 * moving and turned variants to each kind's default object, and compares scene and prediction in
 * both directions. The helpers at the end find the live hazards, pick points inside their triggers
 * and gather the sprites an object draws.
 */
using System.Numerics;
using Clingball.Autoplay;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Hazards.Gates;
using Clingball.Game.Level.Hazards.Mortars;
using Clingball.Game.Level.Hazards.Orbiters;
using Clingball.Game.Level.Hazards.Rotors;
using Clingball.Game.Level.Hazards.Saws;
using Clingball.Game.Level.Hazards.SlidingSpikes;
using Clingball.Game.Level.Hazards.Spawners;
using Clingball.Game.Level.Hazards.Spikes;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;
using Clingball.Tests.Art;
using Clingball.Tests.Support;
using static Clingball.Tests.Menus.MenuTestSupport;

namespace Clingball.Tests.Level;

/// <summary>
/// Every kind of level object, as its descriptor says: what its model forecasts is what the scene does, frame by
/// frame, so the planner cannot prove a course whose hazards it cannot see; its images exist in both colour sets and
/// follow the player's choice; its fields offer an editor defaults it accepts.
/// </summary>
public sealed class HazardKindTests
{
    /// <summary>
    /// Six seconds at 60 frames a second, long enough for three full swings of the 2 s saw and for
    /// several releases from each spawner among the moving samples.
    /// </summary>
    private const int FramesWatched = 360;

    /// <summary>Each kind's object as an editor first places it, and the motions and turns the courses and the endless mode use.</summary>
    private static readonly Dictionary<string, LevelObjectData> Samples = MakeSamples();

    /// <summary>
    /// The theory receives only names and looks the object up in Samples, so each case is listed
    /// under a readable name.
    /// </summary>
    public static TheoryData<string> SampleNames() => new(Samples.Keys);

    public static TheoryData<string> KindKeys()
    {
        var keys = new TheoryData<string>();
        foreach (var kind in LevelObjectKinds.All)
        {
            keys.Add(kind.Key);
        }

        return keys;
    }

    /// <summary>
    /// Where the scene has a hazard after a frame, the planner's model of the course has one; where the forecast puts a
    /// placed hazard, the scene has it, to a thousandth of a unit.
    /// </summary>
    [Theory]
    [MemberData(nameof(SampleNames))]
    public void The_forecast_of_every_kind_is_where_the_scene_puts_its_hazards_frame_by_frame(string sample)
    {
        var course = Course.Make("C1L1", 60, Samples[sample]);
        // Two predictions are built from the same course: the forecast gives exact centres for
        // placed hazards, while the model answers whether a point is hit on a given frame, spawned
        // copies included.
        var forecast = HazardForecast.Of(course.Objects);
        var model = new HazardModel(course, FramesWatched);
        using var level = GameHarness.PlayingCourse(course, LevelReplay.FirstRunStore());
        var seen = 0;
        for (var frame = 0; frame < FramesWatched; frame++)
        {
            // The scene is examined before the loop's own first step, and at that point it already
            // counts as one frame old. Index 0 therefore matches an age of 1/60 s, and the last
            // index, 359, an age of 6 s.
            var age = (frame + 1) / 60f;
            var hazards = Hazards(level.Scene);
            foreach (var obj in level.Scene.Objects)
            {
                foreach (var at in PointsInside(obj))
                {
                    // A miss here is the dangerous direction: the planner would call a path clear
                    // where the scene has a live hazard. The points lie inside the trigger, so a
                    // small probe of 0.01 is enough.
                    Assert.True(model.Hits(at, 0.01f, frame), $"{sample}: after frame {frame} the scene has a hazard at {at} ({obj.Name}) that the planner's model does not.");
                }
            }

            foreach (var part in forecast.Parts)
            {
                var expected = part.CentreAt(age);
                // The opposite direction: a forecast hazard with nothing at its place would make
                // the planner avoid empty space. Any hazard within the tolerance will do, since
                // parts carry no name to match on.
                Assert.True(hazards.Exists(at => Vector2.Distance(at, expected) < 1e-3f), $"{sample}: after frame {frame} the forecast puts a hazard at {expected}, the scene does not.");
            }

            seen += hazards.Count;
            level.Frame();
        }

        // The comparison binds tighter than the equality, so this reads IsHazard == (seen > 0). It
        // keeps the loops above from passing emptily: a hazard kind must have shown at least one
        // hazard, and a harmless kind such as the coin none.
        Assert.True(Samples[sample].Kind.IsHazard == seen > 0, $"{sample} put {seen} hazards in the scene over {FramesWatched} frames.");
    }

    [Theory]
    [MemberData(nameof(KindKeys))]
    public void Every_hazard_kind_has_its_images_in_both_colour_sets_and_its_lit_copy_the_same_shape(string key)
    {
        var kind = Kind(key);
        // A kind lists sprites exactly when it is a hazard, so a hazard without images fails here
        // instead of skipping the loop.
        Assert.Equal(kind.IsHazard, kind.Sprites.Count > 0);
        foreach (var sprites in kind.Sprites)
        {
            var standard = ContentFiles.Image(sprites.Standard.Name);
            var safe = ContentFiles.Image(sprites.SafeColours.Name);
            // Equal pixel sizes let one image take the other's place without changing the drawn
            // shape.
            Assert.Equal((standard.Width, standard.Height), (safe.Width, safe.Height));
            if (sprites.Lit is { } lit)
            {
                var hit = ContentFiles.Image(lit.Name);
                Assert.Equal((standard.Width, standard.Height), (hit.Width, hit.Height));
                // Both colour sets must lead to the same lit image, so the mark on a death does
                // not depend on the player's palette.
                Assert.Equal(lit, HazardLook.Lit(sprites.Standard));
                Assert.Equal(lit, HazardLook.Lit(sprites.SafeColours));
            }
        }
    }

    [Theory]
    [InlineData("ColourBlindPalette=0", false)]
    [InlineData("ColourBlindPalette=1", true)]
    public void Every_hazard_kind_is_drawn_in_the_colour_set_the_player_chose(string saved, bool safe)
    {
        foreach (var kind in LevelObjectKinds.All)
        {
            if (!kind.IsHazard)
            {
                continue;
            }

            var course = Course.Make("C1L1", 60, kind.Create("sample", new Vector2(1.2f, 8)));
            // The saved palette setting must be in the store before the level is built, as the
            // sprites are read from the finished scene without running further frames.
            using var level = GameHarness.PlayingCourse(course, StoreWith("Sec=1 Chap=1 " + saved));
            var drawn = new List<Sprite>();
            Drawn(level.Scene.FindRequired("sample"), drawn);
            foreach (var sprites in kind.Sprites)
            {
                // Each listed sprite must be drawn by the object or one of its children, so a part
                // left in the other colour set fails.
                Assert.Contains(safe ? sprites.SafeColours : sprites.Standard, drawn);
            }
        }
    }

    /// <summary>What an editor offers is what the reader takes: each field's default within its range, the kinds' keys and their fields' keys distinct.</summary>
    [Fact]
    public void Every_kind_offers_an_editor_defaults_within_its_fields_ranges_under_keys_of_its_own()
    {
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var kind in LevelObjectKinds.All)
        {
            Assert.True(kinds.Add(kind.Key), $"Two kinds are called \"{kind.Key}\".");
            Assert.False(string.IsNullOrWhiteSpace(kind.DisplayName));
            Assert.True(kind.DefaultSize.X > 0 && kind.DefaultSize.Y > 0, $"{kind.Key} has no size to place it at.");
            // The keys for kind and name belong to every object in a level file, so a kind's own
            // field may not reuse them.
            CheckFields(kind.Key, kind.Fields, [LevelObjectKinds.KindField, LevelObjectKinds.NameField]);
        }
    }

    /// <summary>
    /// Checks one level of fields and calls itself for nested ones. The set starts with the keys
    /// already taken at that level; owner grows into a path, so a failure names the exact field.
    /// </summary>
    private static void CheckFields(string owner, IReadOnlyList<ObjectField> fields, string[] taken)
    {
        var keys = new HashSet<string>(taken, StringComparer.Ordinal);
        foreach (var field in fields)
        {
            Assert.True(keys.Add(field.Key), $"{owner} has two fields \"{field.Key}\".");
            switch (field)
            {
                case NumberField number:
                    Assert.InRange(number.Default, number.Min, number.Max);
                    break;
                case ChoiceField choice:
                    // A choice's default is an index into its choices: with three choices, 0 to 2
                    // are valid. A field with no choices fails, as no index fits.
                    Assert.InRange(choice.Default, 0, choice.Choices.Count - 1);
                    break;
                case GroupField group:
                    // A group is an object of its own, so its keys start afresh and may repeat
                    // those of the enclosing level.
                    CheckFields(owner + "/" + group.Key, group.Fields, []);
                    break;
                case CopyField copy:
                    foreach (var copied in copy.Kinds)
                    {
                        // Each kind that can be copied is checked separately, because only one is
                        // chosen at a time and two kinds may share field keys. The key that makes
                        // the choice sits beside those fields and is reserved.
                        CheckFields(owner + "/" + copy.Key + " (" + copied.Key + ")", copied.CopyFields, [copy.ChoiceKey]);
                    }

                    break;
                default:
                    // A new type of field stops the test here until a check is written for it.
                    throw new InvalidOperationException($"{owner}: no check for a {field.GetType().Name}.");
            }
        }
    }

    /// <summary>
    /// Single also fails when two kinds share a key, so a test cannot quietly examine the wrong
    /// one.
    /// </summary>
    private static LevelObjectKind Kind(string key) => LevelObjectKinds.All.Single(kind => kind.Key == key);

    /// <summary>
    /// Gathers centres by tag whether or not the trigger is on, because the forecast gives a place
    /// to a gate at rest too. PointsInside is stricter and leaves those out.
    /// </summary>
    private static List<Vector2> Hazards(Scene scene)
    {
        var places = new List<Vector2>();
        foreach (var obj in scene.Objects)
        {
            if (obj.CompareTag(LevelTags.Hazard) && obj.ActiveInHierarchy && !obj.IsDestroyed)
            {
                places.Add(new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y));
            }
        }

        return places;
    }

    /// <summary>The centre of a live hazard's trigger and four points most of the way to its edge, turned as it is.</summary>
    private static IEnumerable<Vector2> PointsInside(GameObject obj)
    {
        // A trigger switched off (a copy still charging, a gate at rest) is harmless.
        if (!obj.CompareTag(LevelTags.Hazard) || !obj.ActiveInHierarchy || obj.IsDestroyed || obj.GetComponent<Collider2D>() is not { Enabled: true })
        {
            yield break;
        }

        var centre = new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
        yield return centre;
        // For a circle the offset applies to x and y alike, so the diagonal points lie at 0.7 ×
        // √2, about 0.99 of the radius. For a box, 0.45 of the full size is 90% of the way to each
        // side: a box of 0.8 by 0.4 gives offsets of 0.36 and 0.18.
        var half = obj.GetComponent<CircleCollider2D>() is { } circle
            ? new Vector2(circle.Radius * 0.7f)
            : obj.RequireComponent<BoxCollider2D>().Size * 0.45f;
        var (sin, cos) = MathF.SinCos(obj.Transform.Rotation * MathF.PI / 180f);
        foreach (var (x, y) in ((float, float)[])[(1, 1), (1, -1), (-1, 1), (-1, -1)])
        {
            var local = new Vector2(half.X * x, half.Y * y);
            // Turns the offset anticlockwise by the object's rotation before adding the centre. At
            // 90 degrees, an offset of (1, 0) becomes (0, 1).
            yield return centre + new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
        }
    }

    /// <summary>
    /// Collects sprites from the object and all its descendants, including renderers that are
    /// switched off, so a gate's dark beam is counted as well.
    /// </summary>
    private static void Drawn(GameObject obj, List<Sprite> into)
    {
        foreach (var component in obj.Components)
        {
            if (component is SpriteRenderer { Sprite: { } sprite })
            {
                into.Add(sprite);
            }
        }

        foreach (var child in obj.Children)
        {
            Drawn(child, into);
        }
    }

    /// <summary>
    /// Runs while the class's static fields are set up, so a duplicate name, which Add rejects,
    /// fails every test of the class.
    /// </summary>
    private static Dictionary<string, LevelObjectData> MakeSamples()
    {
        var samples = new Dictionary<string, LevelObjectData>(StringComparer.Ordinal);
        foreach (var kind in LevelObjectKinds.All)
        {
            samples.Add(kind.Key, kind.Create(kind.Key, new Vector2(1.2f, 8)));
        }

        // These add what the default objects may not show: drift joined with swing, turned shapes,
        // both turning directions, right-hand walls and beats that start part way. The spawners
        // release early and often; the dropper, from 0.3 s at 1 s intervals, makes six releases
        // within the six seconds watched.
        LevelObjectData[] moving =
        [
            new SawData("swinging saw", new Vector2(0, 12), 0.35f, new SwingMotion(new Vector2(0.2f, 0), new Vector2(1.5f, 0), 2f, 0.25f)),
            new SpikeData("turned drifting spike", new Vector2(-1, 14), new Vector2(0.8f, 0.4f), 30, new SwingMotion(new Vector2(0.3f, 0.1f), new Vector2(0, 0.6f), 1.5f, 0)),
            new SpikeData("sweeping block", new Vector2(-0.6f, 16), new Vector2(1f, 0.8f), 0, new ShuttleMotion(new Vector2(1.2f, 0), 1.4f)),
            new SlidingSpikeData("spikes sliding down", new Vector2(2.35f, 9), WallSide.Right, new Vector2(0.3f, 1f), -2f, 1f),
            new SpawnerData("wall shooter", new Vector2(3.6f, 10), 180, 0.5f, 1.6f, new SawData("wall shooterCopy", new Vector2(3.6f, 10), 0.3f, new SwingMotion(new Vector2(4.6f, 0), Vector2.Zero, 0, 0), 180)),
            new SpawnerData("dropper", new Vector2(0, 20), 0, 0.3f, 1f, new SpikeData("dropperCopy", new Vector2(0, 20), new Vector2(0.5f, 0.4f), 0, new SwingMotion(new Vector2(0, -2.5f), new Vector2(0.5f, 0), 1f, 0))),
            new SpawnerData("big dropper", new Vector2(0, 24), 45, 0.2f, 1.2f, new SpikeData("big dropperCopy", new Vector2(0, 24), new Vector2(5f, 5f), 45, new SwingMotion(new Vector2(0, -3f), Vector2.Zero, 0, 0))),
            GateKind.At("gate on the right, part way through its beat", WallSide.Right, 9, 3.2f, new HazardBeat(1.6f, 0.5f, 0.6f, 0.3f)),
            new OrbiterData("clockwise orbiter", new Vector2(-0.8f, 10), 0.3f, 1.4f, -2.2f, 0.6f),
            new RotorData("clockwise bar, part turned", new Vector2(0.4f, 11), 3.4f, -3f, 0.15f),
            MortarKind.At("mortar on the right", WallSide.Right, 8, 0.7f, 1.1f, 0.5f, new Vector2(3f, 3.5f), 4f),
        ];
        foreach (var sample in moving)
        {
            samples.Add(sample.Name, sample);
        }

        return samples;
    }
}
