using System.Numerics;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Skins;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Editor;

/// <summary>
/// The course as the editor shows it, at play scale: each object built by the course builder itself (so it looks
/// as it will in play), held still unless the motion is shown, the walls, the finish and the ball's start, and over
/// them the grid, the cursor, frames round what is selected, the stretch being marked and the place a check failed.
/// Objects are rebuilt when the course changes; the marks move when the selection or the cursor do.
/// </summary>
public sealed class EditorView
{
    /// <summary>Marks lie over everything the course draws.</summary>
    public const int MarkLayer = Layers.Effects + 1;

    private const float FrameThickness = 0.05f;
    private const float PickRoom = 0.35f;
    private const float FinishPickRoom = 0.3f;
    private const int GridLines = 12;
    private const int LabelCount = 3;

    private readonly Scene scene;
    private readonly LevelPalette palette;
    private readonly HazardLook look;
    private readonly List<(string Name, GameObject Root)> built = [];
    private readonly Dictionary<string, (DraftObject Source, GameObject Root)> bySource = new(StringComparer.Ordinal);
    private float builtFinish = float.NaN;
    private readonly List<GameObject> frames = [];
    private readonly GameObject[] gridLines = new GameObject[GridLines];
    private readonly UiLabel[] heightLabels = new UiLabel[LabelCount];
    private readonly GameObject cursor;
    private readonly GameObject cursorAcross;
    private readonly GameObject cursorUp;
    private readonly List<GameObject> gridColumns = [];
    private readonly GameObject stretch;
    private readonly GameObject blockLine;
    private GameObject? walls;
    private GameObject? finish;
    private float shownCameraY = float.NaN;

    public EditorView(Scene scene, LevelPalette palette, HazardLook look)
    {
        this.scene = scene;
        this.palette = palette;
        this.look = look;
        Camera = scene.CreateObject("Main Camera");
        Camera.AddComponent(new Camera { ViewHeight = CourseGeometry.ViewHeight, Background = palette.Sky, BackgroundImage = palette.BackgroundImage });
        Camera.Transform.Position = new Vector3(0, 0, -10);

        var start = scene.CreateObject("StartBall");
        start.Transform.Position = new Vector3(-CourseGeometry.BallRestX, CourseGeometry.BallStartY, 0);
        start.AddComponent(new SpriteRenderer { Sprite = SkinArt.Sprite(SkinCatalogue.ByNumber(SkinCatalogue.GreenSkin)!), Size = new Vector2(2 * CourseGeometry.BallRadius), Layer = Layers.Ball, Tint = new Rgba(255, 255, 255, 200) });

        for (var i = 0; i < GridLines; i++)
        {
            gridLines[i] = Mark("GridLine", EditorStyle.GridLine, new Vector2(2 * (CourseGeometry.WallCentreX - (CourseGeometry.WallThickness / 2)), 0.025f), Layers.Backdrop);
        }

        foreach (var x in (ReadOnlySpan<float>)[-2f, -1f, 0f, 1f, 2f])
        {
            var line = Mark("GridColumn", EditorStyle.GridLine, new Vector2(0.025f, 2 * CourseGeometry.ViewHeight), Layers.Backdrop);
            line.Transform.Position = new Vector3(x, 0, 0);
            gridColumns.Add(line);
        }

        var ui = new Ui.UiBuilder(scene);
        for (var i = 0; i < LabelCount; i++)
        {
            heightLabels[i] = ui.Label("HeightMark" + i, default, string.Empty, Ui.Theme.SmallSize - 4, colour: Ui.Theme.Text, align: TextAlign.Left);
        }

        // Places are the world's, not the parent's: the cursor's lines are moved with it.
        cursor = Mark("Cursor", EditorStyle.Cursor, new Vector2(0.34f), MarkLayer);
        cursorAcross = Mark("CursorAcross", EditorStyle.CursorLine, new Vector2(0.8f, 0.04f), MarkLayer);
        cursorUp = Mark("CursorUp", EditorStyle.CursorLine, new Vector2(0.04f, 0.8f), MarkLayer);
        stretch = Mark("Stretch", EditorStyle.Stretch, Vector2.One, MarkLayer - 1);
        stretch.Hide();
        blockLine = Mark("BlockLine", EditorStyle.Block, new Vector2(2 * CourseGeometry.WallCentreX, 0.06f), MarkLayer);
        blockLine.Hide();
    }

    public GameObject Camera { get; }

    public float CameraY => Camera.Transform.Position.Y;

    /// <summary>Whether the objects move as they will in play (the spawners send their copies), instead of standing still to be edited.</summary>
    public bool Live { get; private set; }

    /// <summary>Builds the course afresh: walls and finish for its height, every object by the course builder.</summary>
    public void Rebuild(CourseDraft draft, LevelData level, bool live)
    {
        Live = live;
        foreach (var (_, root) in built)
        {
            scene.Destroy(root);
        }

        built.Clear();
        bySource.Clear();
        builtFinish = float.NaN;
        Update(draft, level);
    }

    /// <summary>
    /// Brings the drawing up to <paramref name="draft"/> (read as <paramref name="level"/>): only the objects the edit
    /// made anew are built again, and the walls and finish when the finish moved, so a move on a large course stays quick.
    /// </summary>
    public void Update(CourseDraft draft, LevelData level)
    {
        if (level.Finish != builtFinish)
        {
            BuildEnds(level.Finish);
        }

        var build = new CourseBuild(scene, look, palette, Camera);
        var kept = new Dictionary<string, (DraftObject Source, GameObject Root)>(draft.Objects.Count, StringComparer.Ordinal);
        built.Clear();
        for (var i = 0; i < draft.Objects.Count; i++)
        {
            var source = draft.Objects[i];
            if (!bySource.Remove(source.Name, out var old) || !ReferenceEquals(old.Source, source))
            {
                if (old.Root is not null)
                {
                    scene.Destroy(old.Root);
                }

                var root = LevelSceneBuilder.BuildObject(build, level.Objects[i]);
                if (!Live)
                {
                    HoldStill(root);
                }

                old = (source, root);
            }

            kept[source.Name] = old;
            built.Add((source.Name, old.Root));
        }

        foreach (var (_, gone) in bySource)
        {
            scene.Destroy(gone.Root);
        }

        bySource.Clear();
        foreach (var pair in kept)
        {
            bySource.Add(pair.Key, pair.Value);
        }
    }

    private void BuildEnds(float finishY)
    {
        builtFinish = finishY;
        if (walls is not null)
        {
            scene.Destroy(walls);
        }

        if (finish is not null)
        {
            scene.Destroy(finish);
        }

        walls = BuildWalls(finishY);
        finish = scene.CreateObject("FinishLine");
        finish.Transform.Position = new Vector3(0, finishY, 0);
        finish.AddComponent(new SpriteRenderer { Sprite = palette.FinishSprite, Size = new Vector2(2 * (CourseGeometry.WallCentreX - (CourseGeometry.WallThickness / 2)), 0.4f), Layer = Layers.Hazards });
    }

    /// <summary>The name of the object drawn at <paramref name="world"/> (the smallest there, or the nearest close by), or null.</summary>
    public string? ObjectAt(Vector2 world)
    {
        string? best = null;
        var bestArea = float.MaxValue;
        var nearest = float.MaxValue;
        string? near = null;
        foreach (var (name, root) in built)
        {
            if (Bounds(root) is not { } box)
            {
                continue;
            }

            var (min, max) = box;
            if (world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y)
            {
                var area = (max.X - min.X) * (max.Y - min.Y);
                if (area < bestArea)
                {
                    bestArea = area;
                    best = name;
                }
            }
            else
            {
                var distance = Vector2.Distance(world, Vector2.Clamp(world, min, max));
                if (distance < PickRoom && distance < nearest)
                {
                    nearest = distance;
                    near = name;
                }
            }
        }

        return best ?? near;
    }

    /// <summary>Whether <paramref name="world"/> lies on the finish line of a course finishing at <paramref name="finishY"/>.</summary>
    public static bool OnFinish(Vector2 world, float finishY) => MathF.Abs(world.Y - finishY) <= FinishPickRoom;

    /// <summary>Moves the camera so that <paramref name="y"/> shows between the bands.</summary>
    public void Follow(float y, float finishY)
    {
        var (low, high) = EditorLayout.Shown(CameraY);
        var camera = CameraY;
        if (y < low + 0.6f)
        {
            camera += y - (low + 0.6f);
        }
        else if (y > high - 0.6f)
        {
            camera += y - (high - 0.6f);
        }

        LookAt(camera, finishY);
    }

    /// <summary>Puts the camera at <paramref name="y"/>, kept between a little below the start and a little above the finish.</summary>
    public void LookAt(float y, float finishY)
    {
        var clamped = Math.Clamp(y, -1f, finishY + 2f);
        Camera.Transform.Position = new Vector3(0, clamped, -10);
        if (clamped != shownCameraY)
        {
            shownCameraY = clamped;
            PlaceGrid(clamped);
        }
    }

    public void ShowCursor(Vector2 at)
    {
        var place = new Vector3(at, 0);
        cursor.Transform.Position = place;
        cursorAcross.Transform.Position = place;
        cursorUp.Transform.Position = place;
    }

    /// <summary>Frames round each selected object (and the finish line when it is selected); <paramref name="offset"/> moves them with a drag.</summary>
    public void ShowSelection(IReadOnlyList<string> names, bool finishSelected, Vector2 offset)
    {
        var used = 0;
        foreach (var (name, root) in built)
        {
            if (Contains(names, name) && Bounds(root) is { } box)
            {
                FrameBox(ref used, box.Min + offset, box.Max + offset);
            }
        }

        if (finishSelected && finish is not null)
        {
            var y = finish.Transform.Position.Y + offset.Y;
            var half = CourseGeometry.WallCentreX - (CourseGeometry.WallThickness / 2);
            FrameBox(ref used, new Vector2(-half, y - 0.3f), new Vector2(half, y + 0.3f));
        }

        for (var i = used; i < frames.Count; i++)
        {
            frames[i].Hide();
        }
    }

    /// <summary>Moves the drawn objects of <paramref name="names"/> by <paramref name="offset"/> while a drag is under way, the finish too.</summary>
    public void Drag(IReadOnlyList<string> names, bool finishSelected, Vector2 offset, Vector2 lastOffset)
    {
        var step = new Vector3(offset - lastOffset, 0);
        foreach (var (name, root) in built)
        {
            if (Contains(names, name))
            {
                Shift(root, step);
            }
        }

        if (finishSelected && finish is not null)
        {
            finish.Transform.Position += new Vector3(0, step.Y, 0);
        }
    }

    /// <summary>The band of a stretch being marked, from <paramref name="from"/> to <paramref name="to"/>; none when <paramref name="from"/> is null.</summary>
    public void ShowStretch(double? from, double to)
    {
        if (from is not { } start)
        {
            stretch.Hide();
            return;
        }

        var low = (float)Math.Min(start, to);
        var high = (float)Math.Max(start, to);
        stretch.Show();
        stretch.Transform.Position = new Vector3(0, (low + high) / 2, 0);
        stretch.RequireComponent<SpriteRenderer>().Size = new Vector2(2 * CourseGeometry.WallCentreX, Math.Max(0.1f, high - low + 0.2f));
    }

    /// <summary>A red line across the course where a check found it cannot be passed; none for null.</summary>
    public void ShowBlock(float? height)
    {
        blockLine.SetActive(height is not null);
        if (height is { } y)
        {
            blockLine.Transform.Position = new Vector3(0, y, 0);
        }
    }

    /// <summary>The heights every five units, written over the left wall where they show.</summary>
    private void PlaceGrid(float cameraY)
    {
        var (low, high) = EditorLayout.Shown(cameraY);
        var first = MathF.Floor(low);
        for (var i = 0; i < GridLines; i++)
        {
            var y = first + i;
            var line = gridLines[i];
            line.SetActive(y <= high + 1);
            line.Transform.Position = new Vector3(0, y, 0);
            line.RequireComponent<SpriteRenderer>().Sprite = ((int)y % 5) == 0 ? EditorStyle.GridMajor : EditorStyle.GridLine;
        }

        foreach (var column in gridColumns)
        {
            column.Transform.Position = column.Transform.Position with { Y = cameraY };
        }

        var fifth = MathF.Ceiling(low / 5f) * 5f;
        for (var i = 0; i < LabelCount; i++)
        {
            var y = fifth + (5 * i);
            var label = heightLabels[i];
            var canvasY = EditorLayout.CanvasY(y, cameraY);
            var shown = y <= high && canvasY > EditorLayout.TopBand + 10 && canvasY < EditorLayout.BottomBand - 10 && y >= 0;
            label.GameObject.SetActive(shown);
            label.Rect = new CanvasRect(4, canvasY - 22, 60, 22);
            label.Text = HeightText(y);
        }
    }

    private static string HeightText(float y) => ((int)y).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private GameObject BuildWalls(float finishY)
    {
        var holder = scene.CreateObject("Walls");
        var bottom = CourseGeometry.BallStartY - 12f;
        var top = finishY + 15f;
        foreach (var x in (ReadOnlySpan<float>)[-CourseGeometry.WallCentreX, CourseGeometry.WallCentreX])
        {
            var wall = scene.CreateObject("Wall", holder);
            wall.Transform.Position = new Vector3(x, (bottom + top) / 2, 0);
            wall.AddComponent(new SpriteRenderer { Sprite = palette.WallSprite, Size = new Vector2(CourseGeometry.WallThickness, top - bottom), TileVertically = true, Layer = Layers.Walls });
        }

        return holder;
    }

    private void FrameBox(ref int used, Vector2 min, Vector2 max)
    {
        var pad = new Vector2(0.06f);
        min -= pad;
        max += pad;
        var centre = (min + max) / 2;
        var size = max - min;
        Side(ref used, new Vector2(centre.X, max.Y), new Vector2(size.X, FrameThickness));
        Side(ref used, new Vector2(centre.X, min.Y), new Vector2(size.X, FrameThickness));
        Side(ref used, new Vector2(min.X, centre.Y), new Vector2(FrameThickness, size.Y));
        Side(ref used, new Vector2(max.X, centre.Y), new Vector2(FrameThickness, size.Y));
    }

    private void Side(ref int used, Vector2 at, Vector2 size)
    {
        if (used == frames.Count)
        {
            frames.Add(Mark("SelectionFrame", EditorStyle.Frame, Vector2.One, MarkLayer));
        }

        var side = frames[used++];
        side.Show();
        side.Transform.Position = new Vector3(at, 0);
        side.RequireComponent<SpriteRenderer>().Size = size;
    }

    private GameObject Mark(string name, Sprite sprite, Vector2 size, int layer)
    {
        var mark = scene.CreateObject(name);
        mark.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size, Layer = layer });
        return mark;
    }

    /// <summary>The box round everything <paramref name="root"/> draws, turned parts included; null when it draws nothing.</summary>
    private static (Vector2 Min, Vector2 Max)? Bounds(GameObject root)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Grow(root, ref min, ref max);
        return min.X <= max.X ? (min, max) : null;
    }

    private static void Grow(GameObject obj, ref Vector2 min, ref Vector2 max)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } sprite)
        {
            var at = new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
            var (sin, cos) = MathF.SinCos(obj.Transform.Rotation * MathF.PI / 180f);
            var half = sprite.Size / 2;
            var extent = new Vector2((MathF.Abs(half.X * cos)) + MathF.Abs(half.Y * sin), MathF.Abs(half.X * sin) + MathF.Abs(half.Y * cos));
            min = Vector2.Min(min, at - extent);
            max = Vector2.Max(max, at + extent);
        }

        foreach (var child in obj.Children)
        {
            Grow(child, ref min, ref max);
        }
    }

    private static void Shift(GameObject obj, Vector3 step)
    {
        obj.Transform.Position += step;
        foreach (var child in obj.Children)
        {
            Shift(child, step);
        }
    }

    /// <summary>Switches off everything the object does but draw: it stands where its data puts it, and nothing spawns.</summary>
    private static void HoldStill(GameObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is not SpriteRenderer)
            {
                component.Enabled = false;
            }
        }

        foreach (var child in obj.Children)
        {
            HoldStill(child);
        }
    }

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
