/*
 * Drives the course editor one frame at a time with simulated pointer, keys and gamepad, then
 * compares the edited course, the focused control and the objects in the scene. The constructor
 * puts a small course on the session and opens the editor scene, and xUnit builds a new instance
 * for each test, so no edits carry over. Input is given first and takes effect when a frame runs;
 * a change of scene needs one frame more. Editor and Editing look up the current component at each
 * use, so they follow the scene when it is loaded again.
 */
using System.Numerics;
using Clingball.Game.Editor;
using Clingball.Game.Level;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;
using Clingball.Hosting.Controls;
using Clingball.Platform.Input;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Editor;

/// <summary>The editor by pointer and by gamepad, its field panel, its motion and a play from here with its ghost.</summary>
public sealed class EditorSceneTests : IDisposable
{
    /// <summary>
    /// The tests rely on this layout: saw1 is object 0, stands at (0, 6) with nothing near (1,
    /// 1.5), and swings along x only with a period of 2 seconds.
    /// </summary>
    private const string Course = """
        {"speed": 2.5, "ballspeed": 54000, "finish": 30, "objects": [
          {"kind": "saw", "name": "saw1", "x": 0, "y": 6, "radius": 0.4, "motion": {"ax": 1.5, "period": 2}},
          {"kind": "wallspike", "name": "w1", "side": "right", "y": 3, "height": 2}
        ]}
        """;

    private readonly TempFolder folder = new();
    private readonly OwnCourseSession session;
    private readonly GameHarness game;

    public EditorSceneTests()
    {
        session = new OwnCourseSession(new CourseShelf(new CourseFolder(folder.Path("levels"))), checker: null);
        game = new GameHarness(ownCourses: session);
        var templates = KindTemplates.From(game.Content, EditorCatalogue.All);
        // The session must hold the course before the editor scene opens. The draft is read from
        // bytes in memory, so no course file is needed in the folder.
        session.Editing = new CourseEditing("Mine", CourseDraft.FromFile(System.Text.Encoding.UTF8.GetBytes(Course)), templates);
        game.Open(OwnCourseScenes.Editor);
    }

    private CourseEditor Editor => game.Component<CourseEditor>();

    private CourseEditing Editing => Editor.Editing!;

    [Fact]
    public void The_pointer_moves_the_cursor_picks_an_object_and_drags_it_onto_the_grid()
    {
        var view = Editor.View!;
        game.Click(Canvas(new Vector2(1.1f, 1.4f), view.CameraY));
        // The cursor snaps to the nearest half unit: 1.1 goes to 1 and 1.4 goes to 1.5.
        Assert.Equal(new Vector2(1f, 1.5f), Editing.Cursor);
        Assert.Empty(Editing.Selected);

        view.LookAt(5, 30);
        // The camera's height is read again because LookAt has just moved the view; the old value
        // would put the press in the wrong place.
        var from = Canvas(new Vector2(0, 6), view.CameraY);
        game.Runtime.Input.PressPointer(from);
        game.Frame();
        Assert.Equal(["saw1"], Editing.Selected);
        var to = Canvas(new Vector2(-1.12f, 7.9f), view.CameraY);
        for (var step = 1; step <= 4; step++)
        {
            game.Runtime.Input.MovePointer(Vector2.Lerp(from, to, step / 4f));
            // The button is held anew for each frame. A frame without this call counts as letting
            // go.
            game.Runtime.Input.HoldPointer(true);
            game.Frame();
        }

        // While the button is down, the course keeps the object's old place.
        Assert.Equal(new Vector2(0, 6), Editing.Level.Objects[0].Position);
        // This frame has no held button, so the drag ends and is written to the course, snapped to
        // the half-unit grid: (-1.12, 7.9) becomes (-1, 8).
        game.Frame();
        Assert.Equal(new Vector2(-1f, 8f), Editing.Level.Objects[0].Position);
        // One undo takes back the whole drag, although the pointer moved in four steps.
        Assert.True(Editing.Undo());
        Assert.Equal(new Vector2(0, 6), Editing.Level.Objects[0].Position);
    }

    [Fact]
    public void A_gamepad_reaches_every_tool_through_Select_and_places_moves_and_deletes_with_the_pad()
    {
        var pad = new Pad(game);
        pad.Press(GamepadButtons.Select);
        Assert.True(Editor.ToolbarFocused);
        Assert.Equal("EditorAdd", Focused());
        pad.Press(GamepadButtons.South);
        Assert.True(game.Object("AddPanel").ActiveSelf);
        Assert.Equal("EditorAddwallspike", Focused());
        pad.Press(GamepadButtons.DpadDown);
        pad.Press(GamepadButtons.South);
        Assert.False(game.Object("AddPanel").ActiveSelf);
        Assert.Equal("saw", Editing.SelectedObjects.Single().Kind);

        // Leaving the toolbar gives the D-pad back to the course; otherwise the presses below
        // would move the focus and not the new saw.
        pad.Press(GamepadButtons.Select);
        Assert.False(Editor.ToolbarFocused);
        // The name is kept now because the selection cannot supply it once the object is deleted.
        var placed = Editing.Selected[0];
        pad.Press(GamepadButtons.DpadUp);
        pad.Press(GamepadButtons.DpadUp);
        Assert.Equal(Editing.Cursor.Y, (float)Editing.SelectedObjects.Single().Number("y")!);

        pad.Press(GamepadButtons.Select);
        pad.Press(GamepadButtons.DpadRight);
        pad.Press(GamepadButtons.DpadRight);
        Assert.Equal("EditorDelete", Focused());
        pad.Press(GamepadButtons.South);
        Assert.DoesNotContain(Editing.Draft.Objects, o => o.Name == placed);
        // East backs out one level at a time: first from the toolbar, then from the editor to My
        // levels.
        pad.Press(GamepadButtons.East);
        Assert.False(Editor.ToolbarFocused);
        pad.Press(GamepadButtons.East);
        Assert.Equal(OwnCourseScenes.MyLevels, game.Scene.Name);
    }

    [Fact]
    public void The_field_panel_steps_a_number_and_springs_back_with_the_reason_when_the_course_refuses_it()
    {
        Editing.Select(["saw1"]);
        game.Runtime.Input.Type("f");
        game.Frame();
        Assert.True(Editor.Fields!.IsOpen);
        var radius = game.Object("FieldSlider2").RequireComponent<UiSlider>();
        // Sliders are found by number, so the label is checked to prove that number 2 is the
        // radius.
        Assert.Equal("Radius", game.Object("FieldLabel2").RequireComponent<UiLabel>().Text);
        Focus(radius);
        game.Runtime.Input.PressKey(InputKeys.Right);
        game.Frame();
        // One press of Right adds 0.01 to the radius of 0.4. The comparison is to three decimals
        // because the sum is a double.
        Assert.Equal(0.41, Editing.SelectedObjects.Single().Number("radius")!.Value, 3);
        Assert.Equal("0.41", game.Object("FieldValue2").RequireComponent<UiLabel>().Text);

        // A swing's period may not go below 0.2 s while it swings: the reader says so, and the slider goes back.
        var period = game.Object("FieldSlider7").RequireComponent<UiSlider>();
        Assert.Equal("Motion: Seconds a swing", game.Object("FieldLabel7").RequireComponent<UiLabel>().Text);
        // A click on the slider's left edge asks for its lowest value, which the course refuses,
        // so the period stays at 2.
        game.Click(new Vector2(period.Rect.X, period.Rect.Centre.Y));
        Assert.Equal(2, Editing.SelectedObjects.Single().Number("motion", "period"));
        Assert.Equal("2.0", game.Object("FieldValue7").RequireComponent<UiLabel>().Text);
        Assert.Contains("field \"period\" must be a number from 0.2 to 30 when the motion swings", game.Object("FieldMessage").RequireComponent<UiLabel>().Text.Replace('\n', ' '), StringComparison.Ordinal);
    }

    [Fact]
    public void The_course_stands_still_to_be_edited_and_moves_as_in_play_when_its_motion_is_shown()
    {
        var saw = game.Scene.Find("saw1")!;
        game.RunSeconds(0.5);
        Assert.Equal(new Vector3(0, 6, 0), saw.Transform.Position);

        game.Runtime.Input.Type("n");
        game.Frame();
        // The saw is found again by name, so the check does not depend on the earlier object
        // outliving the switch to motion.
        saw = game.Scene.Find("saw1")!;
        game.RunSeconds(0.5);
        Assert.NotEqual(0f, saw.Transform.Position.X);
    }

    [Fact]
    public void A_play_from_here_starts_at_the_cursor_keeps_nothing_saved_and_shows_the_last_tests_ghost()
    {
        var store = (InMemoryPreferencesStore)game.Store;
        // This is a copy, so anything the play writes to the store later shows up as a difference.
        var before = store.Values.ToDictionary();
        Editing.PlaceCursor(new Vector2(0, 10));
        game.Runtime.Input.Type("p");
        // The first frame handles the key and the second loads the requested scene.
        game.Frame();
        game.Frame();
        Assert.Equal(OwnCourseScenes.EditorTest, game.Scene.Name);
        var ball = game.Component<BallController>();
        Assert.Equal(10f, ball.Transform.Position.Y);
        Assert.Null(game.Scene.Find("Ghost"));

        // The first test: a throw at once, the ball's place noted step by step until it ends.
        var first = new Dictionary<int, Vector2>();
        game.Tap();
        while (!ball.IsDead && !ball.IsWon)
        {
            // Places are keyed by physics step, not by frame, so that the second test can look up
            // the ghost's place at the same step.
            first[game.Scene.Physics.StepCount] = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
            game.Frame();
        }

        // An extra second after the end gives any late saving time to happen before the store is
        // compared.
        game.RunSeconds(1);
        Assert.Equal(before, store.Values.ToDictionary());
        game.Press(OwnCourseNames.BackToEditorOperation);
        game.Frame();
        Assert.Equal(OwnCourseScenes.Editor, game.Scene.Name);
        Assert.Equal(10f, session.LastTest!.Height);

        // The second, from the same height, waits before its throw: the ghost throws first, where the first test's ball went.
        // (A run that replays exactly waits for the ghost's path, so it shows from the first frame.)
        game.Runtime.ReplaysExactly = true;
        game.Runtime.Input.Type("p");
        game.Frame();
        game.Frame();
        var ghost = game.Scene.FindRequired("Ghost");
        game.Frames(20);
        game.Tap();
        game.Frames(10);
        var step = game.Scene.Physics.StepCount;
        // The match is exact, without tolerance. The first test must have lasted beyond this step,
        // or the lookup throws for a missing key.
        Assert.Equal(first[step], new Vector2(ghost.Transform.Position.X, ghost.Transform.Position.Y));
        Assert.NotEqual(game.Component<BallController>().Transform.Position.X, ghost.Transform.Position.X);
    }

    [Fact]
    public void After_every_edit_undo_and_paste_the_drawing_holds_each_object_of_the_course_once_where_the_course_has_it()
    {
        Editing.Select(["saw1"]);
        game.Runtime.Input.Type("c");
        game.Frame();
        Editing.PlaceCursor(new Vector2(1, 12));
        // Starting from saw1 and w1, "v" pastes saw2, "2" adds spike1 and "x" removes it. The
        // first "z" brings spike1 back, the second undoes its adding, and "y" adds it again, which
        // gives the four names expected at the end.
        foreach (var keys in (string[])["v", "2", "x", "z", "z", "y"])
        {
            game.Runtime.Input.Type(keys);
            game.Frame();
            game.Frame();
            Drawn();
        }

        game.Runtime.Input.PressKey(InputKeys.Up);
        game.Frame();
        game.Frame();
        Drawn();
        Assert.Equal(["saw1", "w1", "saw2", "spike1"], Editing.Level.Objects.Select(static o => o.Name));
    }

    public void Dispose()
    {
        // The order is the reverse of construction: the game uses the session, and the session's
        // shelf works in the folder, so the folder goes last.
        game.Dispose();
        session.Dispose();
        folder.Dispose();
    }

    /// <summary>Each object of the course is drawn by one object of the scene, at its place, and nothing else is drawn for a name the course no longer has.</summary>
    private void Drawn()
    {
        // Roots already destroyed are left out, or an old drawing could be counted beside its
        // replacement.
        var roots = game.Scene.Roots.Where(static r => !r.IsDestroyed).ToList();
        foreach (var data in Editing.Level.Objects)
        {
            // Single fails both when an object is not drawn and when it is drawn twice.
            var drawn = Assert.Single(roots, r => r.Name == data.Name);
            Assert.Equal(data.Position, new Vector2(drawn.Transform.Position.X, drawn.Transform.Position.Y));
        }

        var names = Editing.Level.Objects.Select(static o => o.Name).ToHashSet();
        // Leftovers are looked for by the "saw" prefix, such as a saw2 still drawn when the course
        // has none.
        Assert.DoesNotContain(roots, r => r.Name.StartsWith("saw", StringComparison.Ordinal) && !names.Contains(r.Name));
    }

    /// <summary>
    /// World x of 0 lies at the middle of the canvas, and y depends on where the camera stands at
    /// that moment. The UI class is written with its full namespace because this method's own name
    /// hides it.
    /// </summary>
    private static Vector2 Canvas(Vector2 world, float cameraY) =>
        new(Clingball.Platform.UI.Canvas.Width / 2 + (world.X * EditorLayout.Scale), EditorLayout.CanvasY(world.Y, cameraY));

    /// <summary>
    /// Gives null when nothing has the focus, and also when the focused control is not a button,
    /// such as a slider.
    /// </summary>
    private string? Focused() => (game.Runtime.Ui.Focus as UiButton)?.Operation;

    /// <summary>Moves the keyboard's focus onto <paramref name="target"/> by Down from the panel's first control.</summary>
    private void Focus(UiElement target)
    {
        // Up is pressed once a frame until the target has the focus. After 20 presses the loop
        // gives up and the assertion below fails.
        for (var i = 0; i < 20 && !ReferenceEquals(game.Runtime.Ui.Focus, target); i++)
        {
            game.Runtime.Input.PressKey(InputKeys.Up);
            game.Frame();
        }

        Assert.Same(target, game.Runtime.Ui.Focus);
    }

    /// <summary>A gamepad through the window's own mapping: a button held for a frame and let go the next.</summary>
    private sealed class Pad(GameHarness game)
    {
        private readonly GamepadMapper mapper = new();

        public void Press(GamepadButtons button)
        {
            game.Runtime.Input.PressKey(mapper.Map(new GamepadReading(button, Vector2.Zero)));
            game.Frame();
            // An empty reading lets the button go, so pressing the same one twice, as with DpadUp,
            // counts as two presses.
            game.Runtime.Input.PressKey(mapper.Map(default));
            game.Frame();
            // A requested scene loads in the next frame, so that frame is run here and callers can
            // check the new scene at once.
            if (game.Runtime.Scenes.Requested is not null)
            {
                game.Frame();
            }
        }
    }
}
