/*
 * Exercises the course editor without its screen: a CourseEditing holds a draft, the level parsed
 * from it, a cursor, a selection and an undo history, and the tests drive it by the calls a user's
 * keys would lead to. Results are read from the level, so an edit is checked as the game would
 * load it, not merely as the draft stores it. Another test sends each of the game's level files
 * through the draft and back. The content and the templates are loaded once and shared, and each
 * editing test starts from an empty draft.
 */
using System.Numerics;
using Clingball.Game;
using Clingball.Game.Editor;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards.Spikes;
using Clingball.Game.Level.Hazards.WallSpikes;
using Clingball.Tests.Support;

namespace Clingball.Tests.Editor;

public sealed class CourseEditingTests
{
    private static readonly GameContent Content = new(GameHarness.FindContent());

    /// <summary>
    /// Must stay below Content: static fields are initialised in the order they are written, and
    /// this one reads Content.
    /// </summary>
    private static readonly KindTemplates Templates = KindTemplates.From(Content, EditorCatalogue.All);

    public static TheoryData<string> Levels()
    {
        var names = new TheoryData<string>();
        foreach (var name in SceneNames.Levels)
        {
            names.Add(name);
        }

        names.Add(SceneNames.Trying);
        return names;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_of_the_game_reads_back_the_same_once_the_editor_has_written_it(string name)
    {
        var file = File.ReadAllBytes(Path.Combine(Content.LevelsDirectory, name + ".json"));
        var original = LevelLoader.Parse(name, name, file);

        var written = CourseDraft.FromFile(file).ToJson();
        var again = LevelLoader.Parse(name, name, written);

        // The objects are emptied on both sides because a record compares a collection member by
        // that collection's own equality, usually by reference. The next assertion then compares
        // them one by one.
        Assert.Equal(original with { Objects = [] }, again with { Objects = [] });
        Assert.Equal(original.Objects, again.Objects);
    }

    [Fact]
    public void Every_kind_can_be_placed_at_the_cursor_and_lands_where_it_stands()
    {
        var editing = new CourseEditing("Test", CourseDraft.Empty, Templates);
        // Deliberately off the grid: placing snaps to quarters, so x -1.3 becomes -1.25 and y 12.1
        // becomes 12.
        editing.PlaceCursor(new Vector2(-1.3f, 12.1f));
        foreach (var kind in EditorCatalogue.All)
        {
            Assert.True(editing.Place(kind), $"{kind.DisplayName}: {editing.Message}");
            // A placed object becomes the whole selection, replacing the one placed before it.
            var placed = Assert.Single(editing.SelectedObjects);
            Assert.Equal(kind.Key, placed.Kind);
            Assert.Equal(12.0, placed.Number("y")!.Value, 3);
        }

        Assert.Equal(EditorCatalogue.All.Count, editing.Level.Objects.Count);
        // Objects keep the order they were placed in, so this index relies on the wall spike
        // coming first in the catalogue.
        var wallSpike = Assert.IsType<WallSpikeData>(editing.Level.Objects[0]);
        Assert.Equal(WallSide.Left, wallSpike.Side);
        Assert.Equal(12f, wallSpike.Bottom, 3);
        Assert.Equal(-1.25f, editing.Level.Objects[1].Position.X, 3);
    }

    [Fact]
    public void An_edit_the_reader_refuses_leaves_the_course_as_it_was_and_says_why()
    {
        var editing = new CourseEditing("Test", CourseDraft.Empty, Templates);
        editing.Place(EditorCatalogue.Find("saw")!);
        var saw = editing.Selected[0];
        // The fields are picked by position, so reordering the saw's fields in the catalogue makes
        // these casts fail or picks another field.
        var motion = (GroupField)EditorCatalogue.Find("saw")!.Fields[3];
        var swing = (NumberField)motion.Fields[2];
        var before = editing.Draft;

        // The new saw has no period, and a swing of 1.5 requires one, so the reader refuses the
        // edited course.
        Assert.False(editing.SetNumber(saw, ["motion", "ax"], swing, 1.5));

        // The same instance, not just an equal one: a refused edit does not replace the draft.
        Assert.Same(before, editing.Draft);
        Assert.Equal("objects[0] (saw \"saw1\")/motion: field \"period\" must be a number from 0.2 to 30 when the motion swings.", editing.Message);
    }

    [Fact]
    public void Moves_by_the_keys_are_one_step_of_the_history_and_undo_and_redo_walk_it()
    {
        var editing = new CourseEditing("Test", CourseDraft.Empty, Templates);
        editing.PlaceCursor(new Vector2(0, 5));
        editing.Place(EditorCatalogue.Find("coin")!);
        for (var i = 0; i < 4; i++)
        {
            // Each step is a quarter: four steps up take the coin from y 5 to 6, and the step
            // sideways below takes x from 0 to 0.25.
            Assert.True(editing.MoveSelection(0, 1));
        }

        Assert.True(editing.MoveSelection(1, 0));
        // Refused edits leave no step in the history; otherwise the undo calls below would be out
        // by one.
        Assert.True(editing.ResizeSelection(0, 1) is false, "a coin has no size");
        Assert.True(editing.TurnSelection(1) is false, "nor a turn");
        editing.Place(EditorCatalogue.Find("spike")!);
        Assert.True(editing.TurnSelection(1));
        Assert.True(editing.TurnSelection(1));
        // Two turns of 15 degrees, joined into one step of the history.
        Assert.Equal(30f, ((SpikeData)editing.Level.Objects[1]).Rotation);
        Assert.Equal(new Vector2(0.25f, 6f), editing.Level.Objects[0].Position);

        // The history holds four steps: coin placed, five moves joined, spike placed, two turns
        // joined. Four undos therefore empty the course, and the fifth returns false.
        Assert.True(editing.Undo());
        Assert.Equal(0f, ((SpikeData)editing.Level.Objects[1]).Rotation);
        Assert.True(editing.Undo());
        Assert.Single(editing.Level.Objects);
        Assert.True(editing.Undo());
        Assert.Equal(new Vector2(0f, 5f), editing.Level.Objects[0].Position);
        Assert.True(editing.Undo());
        Assert.Empty(editing.Level.Objects);
        Assert.False(editing.Undo());

        Assert.True(editing.Redo());
        Assert.True(editing.Redo());
        Assert.Equal(new Vector2(0.25f, 6f), editing.Level.Objects[0].Position);
        // A new edit after an undo drops the steps that could still be redone, here the spike and
        // its turns.
        editing.MoveSelection(0, -1);
        Assert.False(editing.Redo());
    }

    [Fact]
    public void A_stretch_copied_and_pasted_higher_up_keeps_its_shape_under_new_names()
    {
        var editing = new CourseEditing("Test", CourseDraft.Empty, Templates);
        editing.PlaceCursor(new Vector2(-2, 4));
        editing.Place(EditorCatalogue.Find("wallspike")!);
        editing.PlaceCursor(new Vector2(1, 5.5f));
        editing.Place(EditorCatalogue.Find("coin")!);
        editing.PlaceCursor(new Vector2(0, 20));
        editing.Place(EditorCatalogue.Find("spike")!);

        editing.PlaceCursor(new Vector2(0, 3));
        // The first call marks one end at y 3 and the second the other at y 6, which selects the
        // objects at 4 and 5.5 but not the spike at 20.
        editing.MarkStretch();
        editing.PlaceCursor(new Vector2(0, 6));
        editing.MarkStretch();
        Assert.Equal(["wallspike1", "coin1"], editing.Selected);
        Assert.True(editing.Copy());
        editing.PlaceCursor(new Vector2(0, 30));
        Assert.True(editing.Paste());

        Assert.Equal(["wallspike2", "coin2"], editing.Selected);
        var pasted = editing.Level.Objects.Skip(3).ToList();
        Assert.Equal(30f, ((WallSpikeData)pasted[0]).Bottom, 3);
        // The lowest copied object, at y 4, lands on the cursor at 30, a shift of 26; the coin
        // goes from 5.5 to 31.5 and keeps its x of 1, although the cursor is at 0.
        Assert.Equal(new Vector2(1, 31.5f), pasted[1].Position);
    }
}
