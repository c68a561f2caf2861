using System.Collections.Immutable;
using System.Numerics;
using System.Text.Json.Nodes;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;

namespace Clingball.Game.Editor;

/// <summary>
/// The work on one course: the draft, what is selected, the cursor, the grid, the clipboard and the history.
/// Every change is a new draft that the level reader must accept before it is kept; one it refuses leaves the
/// course as it was and its reason in <see cref="Message"/>. Moves by the keys and the drags of one control
/// join one step of the history. Nothing here draws or reads input: the editor scene does both.
/// </summary>
public sealed class CourseEditing
{
    public const int MostUndo = 200;

    /// <summary>The grid's steps, in world units; the cursor and every move keep to the chosen one.</summary>
    public static readonly double[] GridSteps = [0.05, 0.1, 0.25, 0.5, 1];

    public const int DefaultGrid = 2;

    /// <summary>Degrees a turn handle turns by.</summary>
    public const double TurnStep = 15;

    private readonly List<Snapshot> undo = [];
    private readonly List<Snapshot> redo = [];
    private readonly KindTemplates templates;
    private string? lastJoin;
    private IReadOnlyList<DraftObject> clipboard = [];
    private double clipboardBase;

    public CourseEditing(string name, CourseDraft draft, KindTemplates templates)
    {
        Name = name;
        this.templates = templates;
        File = draft.ToJson();
        Level = LevelLoader.Parse(FileLabel, LevelName, File);
        Draft = draft;
        Cursor = new Vector2(0, (float)Math.Min(2, draft.Finish));
    }

    public string Name { get; }

    public string FileLabel => CourseShelf.Label(CourseShelf.FileNameOf(Name));

    public string LevelName => CourseName.LevelName(Name);

    public CourseDraft Draft { get; private set; }

    /// <summary>The draft as the level reader reads it: what is built, played and checked.</summary>
    public LevelData Level { get; private set; }

    /// <summary>The draft's file, as saved and as the reader read it.</summary>
    public byte[] File { get; private set; }

    /// <summary>Counts the changes to the draft: the view rebuilds and the file is saved when it moves on.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<string> Selected { get; private set; } = [];

    public bool FinishSelected { get; private set; }

    public Vector2 Cursor { get; private set; }

    public int GridIndex { get; private set; } = DefaultGrid;

    public double Grid => GridSteps[GridIndex];

    /// <summary>The last refusal or note for the player; null when the last action went through.</summary>
    public string? Message { get; private set; }

    /// <summary>The height a stretch being marked starts at, while one is.</summary>
    public double? StretchFrom { get; private set; }

    public int ClipboardCount => clipboard.Count;

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    public bool HasSelection => Selected.Count > 0 || FinishSelected;

    /// <summary>The selected objects, in the course's order.</summary>
    public IEnumerable<DraftObject> SelectedObjects
    {
        get
        {
            foreach (var obj in Draft.Objects)
            {
                if (Contains(Selected, obj.Name))
                {
                    yield return obj;
                }
            }
        }
    }

    public void Say(string? message) => Message = message;

    public void NextGrid()
    {
        GridIndex = (GridIndex + 1) % GridSteps.Length;
        PlaceCursor(Cursor);
    }

    /// <summary>Moves the cursor by whole grid steps; a stretch being marked follows it.</summary>
    public void MoveCursor(int across, int up) => PlaceCursor(Cursor + new Vector2((float)(across * Grid), (float)(up * Grid)));

    /// <summary>Puts the cursor on the grid point nearest <paramref name="at"/>.</summary>
    public void PlaceCursor(Vector2 at)
    {
        // Snapped first and kept in the course after, so a coarse grid never carries the cursor into a wall.
        var snapped = Snap(at);
        Cursor = new Vector2(Math.Clamp(snapped.X, CourseFields.MinX, CourseFields.MaxX), Math.Clamp(snapped.Y, 0, CourseFields.MaxY));
        if (StretchFrom is { } from)
        {
            SelectStretch(from, Cursor.Y);
        }
    }

    public void Select(IReadOnlyList<string> names)
    {
        Selected = names;
        FinishSelected = false;
        lastJoin = null;
    }

    public void SelectFinish()
    {
        Selected = [];
        FinishSelected = true;
        lastJoin = null;
    }

    public void ClearSelection()
    {
        Selected = [];
        FinishSelected = false;
        StretchFrom = null;
        lastJoin = null;
    }

    /// <summary>Starts marking a stretch of the course at the cursor's height, or ends the one being marked.</summary>
    public void MarkStretch()
    {
        if (StretchFrom is null)
        {
            StretchFrom = Cursor.Y;
            SelectStretch(Cursor.Y, Cursor.Y);
        }
        else
        {
            StretchFrom = null;
        }
    }

    /// <summary>Places a new object of <paramref name="kind"/> at the cursor and selects it.</summary>
    public bool Place(LevelObjectKind kind)
    {
        if (templates.For(kind.Key) is not { } fields)
        {
            Message = templates.Problem(kind.Key) ?? $"A {kind.DisplayName} cannot be placed.";
            return false;
        }

        var obj = new DraftObject(kind.Key, Draft.FreeName(kind.Key), fields);
        obj = PutAt(obj, kind.Fields, Cursor);
        return Apply(Draft with { Objects = Draft.Objects.Add(obj) }, join: null, [obj.Name]);
    }

    /// <summary>Moves what is selected by whole grid steps: objects across (or to the other wall) and up, the finish up.</summary>
    public bool MoveSelection(int across, int up)
    {
        if (FinishSelected)
        {
            return SetCourse(CourseDraft.FinishKey, Snap(Draft.Finish + (up * Grid)), join: "move finish");
        }

        return Change("move", obj =>
        {
            var fields = obj.Type?.Fields ?? [];
            if (across != 0)
            {
                if (FieldRoles.Number(fields, FieldRoles.Across) is { } x)
                {
                    obj = Nudged(obj, x, [x.Key], across * Grid, snap: true) ?? obj;
                }
                else if (FieldRoles.Choice(fields, FieldRoles.Side) is { Choices.Count: 2 } side)
                {
                    obj = obj.WithWord([side.Key], side.Choices[across < 0 ? 0 : 1]);
                }
            }

            if (up != 0 && FieldRoles.Number(fields, FieldRoles.Height) is { } y)
            {
                obj = Nudged(obj, y, [y.Key], up * Grid, snap: true) ?? obj;
            }

            return obj;
        });
    }

    /// <summary>Moves what is selected by a drag of <paramref name="by"/> world units, landing on the grid; each drag is a step of its own.</summary>
    public bool DragSelection(Vector2 by)
    {
        if (FinishSelected)
        {
            return SetCourse(CourseDraft.FinishKey, Snap(Draft.Finish + by.Y), join: null);
        }

        return Change(null, obj =>
        {
            var fields = obj.Type?.Fields ?? [];
            if (FieldRoles.Number(fields, FieldRoles.Across) is { } x)
            {
                obj = Nudged(obj, x, [x.Key], by.X, snap: true) ?? obj;
            }
            else if (FieldRoles.Choice(fields, FieldRoles.Side) is { Choices.Count: 2 } side)
            {
                var wall = obj.Word(side.Key) == side.Choices[0] ? -CourseGeometry.WallSpikeX : CourseGeometry.WallSpikeX;
                var word = side.Choices[wall + by.X < 0 ? 0 : 1];
                obj = word == obj.Word(side.Key) ? obj : obj.WithWord([side.Key], word);
            }

            if (FieldRoles.Number(fields, FieldRoles.Height) is { } y)
            {
                obj = Nudged(obj, y, [y.Key], by.Y, snap: true) ?? obj;
            }

            return obj;
        });
    }

    /// <summary>Grows or shrinks what is selected: up and down its height (or radius), across its width (or radius).</summary>
    public bool ResizeSelection(int across, int up) => Change("size", obj =>
    {
        var fields = obj.Type?.Fields ?? [];
        if (FieldRoles.Number(fields, FieldRoles.Radius) is { } radius)
        {
            return Nudged(obj, radius, [radius.Key], (across + up) * Grid / 2, snap: false) ?? obj;
        }

        if (across != 0 && FieldRoles.Number(fields, FieldRoles.Width) is { } width)
        {
            obj = Nudged(obj, width, [width.Key], across * Grid, snap: false) ?? obj;
        }

        if (up != 0 && FieldRoles.Number(fields, FieldRoles.Tall) is { } tall)
        {
            obj = Nudged(obj, tall, [tall.Key], up * Grid, snap: false) ?? obj;
        }

        return obj;
    });

    /// <summary>Turns what is selected by <see cref="TurnStep"/> degrees, anticlockwise for 1.</summary>
    public bool TurnSelection(int direction) => Change("turn", obj =>
        obj.Type?.Fields is { } fields && FieldRoles.Number(fields, FieldRoles.Turn) is { } turn
            ? Nudged(obj, turn, [turn.Key], direction * TurnStep, snap: false) ?? obj
            : obj);

    public bool DeleteSelection()
    {
        if (Selected.Count == 0)
        {
            Message = FinishSelected ? "The finish stays: move it instead." : "Nothing is selected.";
            return false;
        }

        var kept = Draft.Objects.RemoveAll(o => Contains(Selected, o.Name));
        return Apply(Draft with { Objects = kept }, join: null, []);
    }

    /// <summary>Sets the number at <paramref name="path"/> of the object <paramref name="name"/>; an optional field set to its default leaves the file.</summary>
    public bool SetNumber(string name, IReadOnlyList<string> path, NumberField field, double value)
    {
        var index = Draft.IndexOf(name);
        if (index < 0)
        {
            return false;
        }

        var clamped = Math.Round(Math.Clamp(value, field.Min, field.Max), 4);
        var obj = Draft.Objects[index];
        var changed = field.Optional && clamped == Math.Round(field.Default, 4) ? obj.With(path, null) : obj.WithNumber(path, clamped);
        return Apply(Draft with { Objects = Draft.Objects.SetItem(index, changed) }, "field " + name + "/" + string.Join('/', path), Selected);
    }

    public bool SetWord(string name, IReadOnlyList<string> path, string word)
    {
        var index = Draft.IndexOf(name);
        if (index < 0)
        {
            return false;
        }

        var obj = Draft.Objects[index];
        return Apply(Draft with { Objects = Draft.Objects.SetItem(index, obj.WithWord(path, word)) }, null, Selected);
    }

    /// <summary>Makes the spawner <paramref name="name"/> send copies of <paramref name="kind"/>, keeping the fields the two kinds share (the motion).</summary>
    public bool SetCopyKind(string name, CopyField copy, ICopiedHazardKind kind)
    {
        var index = Draft.IndexOf(name);
        if (index < 0)
        {
            return false;
        }

        var obj = Draft.Objects[index];
        var fresh = KindTemplates.CopyDefaults(copy, kind);
        if (obj.Fields[copy.Key] is JsonObject old)
        {
            foreach (var field in kind.CopyFields)
            {
                if (old[field.Key] is { } kept)
                {
                    fresh[field.Key] = kept.DeepClone();
                }
            }
        }

        return Apply(Draft with { Objects = Draft.Objects.SetItem(index, obj.With([copy.Key], fresh)) }, null, Selected);
    }

    /// <summary>Sets a course-wide value: <see cref="CourseDraft.SpeedKey"/>, <see cref="CourseDraft.BallspeedKey"/> or <see cref="CourseDraft.FinishKey"/>, kept in the reader's range; changes of one value in a row are one step.</summary>
    public bool SetCourse(string key, double value) => SetCourse(key, value, "course " + key);

    private bool SetCourse(string key, double value, string? join)
    {
        var next = key switch
        {
            CourseDraft.SpeedKey => Draft with { Speed = Math.Round(Math.Clamp(value, LevelLoader.MinSpeed, LevelLoader.MaxSpeed), 4) },
            CourseDraft.BallspeedKey => Draft with { Ballspeed = (int)Math.Round(Math.Clamp(value, LevelLoader.MinBallspeed, LevelLoader.MaxBallspeed)) },
            CourseDraft.FinishKey => Draft with { Finish = Math.Round(Math.Clamp(value, LevelLoader.MinFinish, CourseFields.MaxY), 4) },
            _ => throw new ArgumentException($"\"{key}\" is not a course-wide value.", nameof(key)),
        };

        return Apply(next, join, Selected, FinishSelected);
    }

    /// <summary>Copies what is selected, to be pasted at another height.</summary>
    public bool Copy()
    {
        var picked = SelectedObjects.ToList();
        if (picked.Count == 0)
        {
            Message = "Select something to copy: an object, or mark a stretch.";
            return false;
        }

        clipboard = picked;
        clipboardBase = picked.Min(o => o.Number(FieldRoles.Height) ?? 0);
        Message = picked.Count == 1 ? "Copied 1 object." : $"Copied {picked.Count} objects.";
        return true;
    }

    /// <summary>Pastes the copied objects with their lowest at the cursor's height, under new names, and selects them.</summary>
    public bool Paste()
    {
        if (clipboard.Count == 0)
        {
            Message = "Nothing is copied yet.";
            return false;
        }

        var objects = Draft.Objects;
        var names = new List<string>(clipboard.Count);
        var lift = Cursor.Y - clipboardBase;
        foreach (var source in clipboard)
        {
            var placed = source.Renamed((Draft with { Objects = objects }).FreeName(source.Kind));
            if (source.Number(FieldRoles.Height) is { } y)
            {
                placed = placed.WithNumber([FieldRoles.Height], y + lift);
            }

            objects = objects.Add(placed);
            names.Add(placed.Name);
        }

        return Apply(Draft with { Objects = objects }, null, names);
    }

    public bool Undo() => Step(undo, redo);

    public bool Redo() => Step(redo, undo);

    /// <summary>Keeps <paramref name="next"/> when the level reader accepts it; moves with the same <paramref name="join"/> one after another are one step of the history.</summary>
    private bool Apply(CourseDraft next, string? join, IReadOnlyList<string> selection, bool finishSelected = false)
    {
        LevelData level;
        var file = next.ToJson();
        try
        {
            level = LevelLoader.Parse(FileLabel, LevelName, file);
        }
        catch (ContentException e)
        {
            // The player is in the file already: the reason starts at the object.
            var prefix = FileLabel + ": ";
            Message = e.Message.StartsWith(prefix, StringComparison.Ordinal) ? e.Message[prefix.Length..] : e.Message;
            return false;
        }

        if (join is null || join != lastJoin)
        {
            undo.Add(new Snapshot(Draft, Selected, FinishSelected));
            if (undo.Count > MostUndo)
            {
                undo.RemoveAt(0);
            }
        }

        redo.Clear();
        lastJoin = join;
        Draft = next;
        Level = level;
        File = file;
        Selected = selection;
        FinishSelected = finishSelected;
        Version++;
        Message = null;
        return true;
    }

    private bool Step(List<Snapshot> from, List<Snapshot> to)
    {
        if (from.Count == 0)
        {
            Message = ReferenceEquals(from, undo) ? "Nothing to undo." : "Nothing to redo.";
            return false;
        }

        var back = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(new Snapshot(Draft, Selected, FinishSelected));
        Draft = back.Draft;
        File = back.Draft.ToJson();
        Level = LevelLoader.Parse(FileLabel, LevelName, File);
        Selected = back.Selected;
        FinishSelected = back.FinishSelected;
        StretchFrom = null;
        lastJoin = null;
        Version++;
        Message = null;
        return true;
    }

    /// <summary>Changes every selected object by <paramref name="change"/>; the moves of one <paramref name="handle"/> in a row join one step (null: never).</summary>
    private bool Change(string? handle, Func<DraftObject, DraftObject> change)
    {
        if (Selected.Count == 0)
        {
            Message = "Nothing is selected.";
            return false;
        }

        var objects = Draft.Objects;
        var changed = false;
        for (var i = 0; i < objects.Count; i++)
        {
            if (!Contains(Selected, objects[i].Name))
            {
                continue;
            }

            var next = change(objects[i]);
            if (!ReferenceEquals(next, objects[i]))
            {
                objects = objects.SetItem(i, next);
                changed = true;
            }
        }

        if (!changed)
        {
            Message = "It goes no further that way.";
            return false;
        }

        return Apply(Draft with { Objects = objects }, handle is null ? null : handle + " " + string.Join(',', Selected), Selected);
    }

    /// <summary>The object with <paramref name="field"/> moved by <paramref name="by"/>, or null when it is at the end of its range.</summary>
    private DraftObject? Nudged(DraftObject obj, NumberField field, string[] path, double by, bool snap)
    {
        var now = obj.Number(path) ?? field.Default;
        var wanted = snap ? Snap(now + by) : now + by;
        var next = Math.Round(Math.Clamp(wanted, field.Min, field.Max), 4);
        return next == Math.Round(now, 4) ? null : field.Optional && next == field.Default ? obj.With(path, null) : obj.WithNumber(path, next);
    }

    private static DraftObject PutAt(DraftObject obj, IReadOnlyList<ObjectField> fields, Vector2 at)
    {
        if (FieldRoles.Number(fields, FieldRoles.Across) is { } x)
        {
            obj = obj.WithNumber([x.Key], Math.Clamp(at.X, x.Min, x.Max));
        }
        else if (FieldRoles.Choice(fields, FieldRoles.Side) is { Choices.Count: 2 } side)
        {
            obj = obj.WithWord([side.Key], side.Choices[at.X < 0 ? 0 : 1]);
        }

        if (FieldRoles.Number(fields, FieldRoles.Height) is { } y)
        {
            obj = obj.WithNumber([y.Key], Math.Clamp(at.Y, y.Min, y.Max));
        }

        return obj;
    }

    private void SelectStretch(double from, double to)
    {
        var low = Math.Min(from, to) - 1e-6;
        var high = Math.Max(from, to) + 1e-6;
        var names = new List<string>();
        foreach (var obj in Draft.Objects)
        {
            if (obj.Number(FieldRoles.Height) is { } y && y >= low && y <= high)
            {
                names.Add(obj.Name);
            }
        }

        Selected = names;
        FinishSelected = false;
    }

    private double Snap(double value) => Math.Round(Math.Round(value / Grid) * Grid, 4);

    private Vector2 Snap(Vector2 at) => new((float)Snap(at.X), (float)Snap(at.Y));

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

    private readonly record struct Snapshot(CourseDraft Draft, IReadOnlyList<string> Selected, bool FinishSelected);
}
