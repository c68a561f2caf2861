/*
 * Turns the player's input into calls on the CourseEditing it holds and carries the results to the
 * file, the view and the labels. Start needs Editing, View and Session set; it draws the course
 * and restores the kept view. Update then runs in a fixed order: follow a check, read the Add
 * panel's digits, read course input unless a panel is or was just open, save and redraw when
 * Editing.Version has moved, and refresh marks and labels when the ShownState differs. Edits
 * therefore need no save or redraw of their own: raising the version is enough. The hash of the
 * course's file ties a check's verdict to the exact course it was made for.
 */
using System.Globalization;
using System.Numerics;
using Clingball.Game.Level.Course;
using Clingball.Game.OwnCourses;
using Clingball.Game.Ui;
using Clingball.Platform.Input;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Editor;

/// <summary>
/// The editor at work, frame by frame: the keys, the pointer and the gamepad become edits of the course, every edit
/// is saved (the file written off the frame thread, its proof gone) and shown, and a check runs beside the frame.
/// On the course the arrows move the cursor, or what is selected; Tab (the gamepad's Select, or Start) moves the
/// keys to the toolbar and back. Letters work the tools, as their buttons say. Panels take the keys while they are open.
/// </summary>
public sealed class CourseEditor : Component
{
    /// <summary>A scripted run shows a check's verdict exactly this many frames after the check began, waiting for it then if need be.</summary>
    public const int ScriptedVerdictFrames = 90;

    /// <summary>How far a view button or a notch of the wheel moves the view.</summary>
    public const float ViewStep = 3f;

    /// <summary>
    /// Filled by MakeTools and walked by Letter for its keys, by SetToolbarFocus for its buttons
    /// and by ShowLabels for its texts. Until it is filled, the letters that rest on a tool do
    /// nothing but clear the message.
    /// </summary>
    private readonly List<EditorTool> tools = [];
    /// <summary>
    /// The Editing.Version that was last drawn; Update takes a difference from it as an edit to
    /// save and show.
    /// </summary>
    private int lastVersion = -1;
    /// <summary>
    /// Hash of Editing.File as last drawn. A check's verdict counts for the course while the two
    /// hashes are equal, so an edit puts an old verdict out of use without touching the run.
    /// </summary>
    private string currentHash = string.Empty;
    /// <summary>
    /// Whether a panel was open in the previous frame, so the key press that closed it does not
    /// also act on the course.
    /// </summary>
    private bool panelWasOpen;
    private bool toolbarFocused;
    /// <summary>
    /// The flag given to View.Rebuild; ToggleMotion flips it, and it is no part of the draft or the
    /// history.
    /// </summary>
    private bool live;
    private bool dragging;
    /// <summary>
    /// The world point of the press, not snapped to the grid, from which the drag's offset is
    /// measured.
    /// </summary>
    private Vector2 dragFrom;
    /// <summary>
    /// The offset shown at the last held frame. The draft does not change during a drag; letting go
    /// hands this offset to DragSelection.
    /// </summary>
    private Vector2 dragOffset;
    private long checkStartedFrame;
    /// <summary>
    /// Height of the place where a check found the course cannot be passed, for ShowMarks; null
    /// when there is nothing to mark. An edit clears it.
    /// </summary>
    private float? blockHeight;
    private ShownState shown;

    public OwnCourseSession? Session { get; set; }

    public CourseEditing? Editing { get; set; }

    public EditorView? View { get; set; }

    /// <summary>
    /// What the arrows do to a selection. M, S and T set it directly, the toolbar button steps
    /// through the three, and placing an object puts it back to Move.
    /// </summary>
    public HandleMode Handle { get; private set; }

    public FieldPanel? Fields { get; set; }

    public CheckPanel? CheckPanel { get; set; }

    public GameObject? AddPanel { get; set; }

    public GameObject? ConfirmPanel { get; set; }

    public UiLabel? Status { get; set; }

    public UiLabel? Message { get; set; }

    public UiLabel? Help { get; set; }

    /// <summary>The buttons of the top band, which join the toolbar when the keys move there.</summary>
    public List<UiButton> TopButtons { get; } = [];

    public IReadOnlyList<EditorTool> Tools => tools;

    /// <summary>Whether the keys work the toolbar (its buttons take the focus) instead of the course.</summary>
    public bool ToolbarFocused => toolbarFocused;

    /// <summary>
    /// A panel that was not set counts as closed.
    /// </summary>
    private bool AnyPanelOpen => (Fields?.IsOpen ?? false) || (CheckPanel?.IsOpen ?? false) || (AddPanel?.ActiveSelf ?? false) || (ConfirmPanel?.ActiveSelf ?? false);

    /// <summary>The toolbar, row by row: each tool's operation, place, label, key and work.</summary>
    public IReadOnlyList<EditorTool> MakeTools()
    {
        // Emptied first, so a second call replaces the tools instead of doubling them.
        tools.Clear();
        // Keys are lower case because Letter compares them with a lowered character. The work
        // reads Editing when the tool is used, so the tools can be made before Editing is set.
        tools.AddRange(
        [
            new(EditorNames.AddOperation, 0, 0, "Add", 'a', OpenAdd),
            new(EditorNames.FieldsOperation, 0, 1, "Fields", 'f', OpenFields),
            new(EditorNames.DeleteOperation, 0, 2, "Delete", 'x', () => Editing?.DeleteSelection()),
            new(EditorNames.UndoOperation, 0, 3, "Undo", 'z', () => Editing?.Undo()),
            new(EditorNames.RedoOperation, 0, 4, "Redo", 'y', () => Editing?.Redo()),
            new(EditorNames.HandleOperation, 1, 0, "Move", 'm', NextHandle),
            new(EditorNames.StretchOperation, 1, 1, "Stretch", 'b', () => Editing?.MarkStretch()),
            new(EditorNames.CopyOperation, 1, 2, "Copy", 'c', () => Editing?.Copy()),
            new(EditorNames.PasteOperation, 1, 3, "Paste", 'v', () => Editing?.Paste()),
            new(EditorNames.GridOperation, 1, 4, "Grid", 'g', () => Editing?.NextGrid()),
            new(EditorNames.CourseOperation, 2, 0, "Course", 'o', OpenCourse),
            new(EditorNames.MotionOperation, 2, 1, "Motion", 'n', ToggleMotion),
            new(EditorNames.PlayHereOperation, 2, 2, "Play here", 'p', PlayHere),
            new(EditorNames.ViewUpOperation, 2, 3, "View up", 'w', () => Scroll(ViewStep)),
            new(EditorNames.ViewDownOperation, 2, 4, "View down", 'q', () => Scroll(-ViewStep)),
        ]);
        return tools;
    }

    public override void Start()
    {
        var editing = Editing!;
        View!.Rebuild(editing.Draft, editing.Level, live: false);
        // Taken here so the first Update does not mistake the freshly opened course for an edit
        // and save it.
        lastVersion = editing.Version;
        currentHash = CourseHash.Of(editing.File);
        var session = Session!;
        View.LookAt(session.EditorViewHeight, (float)editing.Draft.Finish);
        // A kept height of 0 is taken as no kept view, and the view goes to the cursor instead.
        if (session.EditorViewHeight == 0)
        {
            View.Follow(editing.Cursor.Y, (float)editing.Draft.Finish);
        }

        // Coming back to the scene brings back the mark of a failed check, provided the course is
        // still the one that was checked.
        if (session.Check is { IsDone: true, Verdict: { Finishable: false, Block: { } block } } run && run.Hash == currentHash)
        {
            blockHeight = block.Height;
        }

        ShowMarks();
        ShowLabels();
    }

    public override void Update()
    {
        if (Editing is not { } editing || View is null)
        {
            return;
        }

        // Followed while the panel is open and until checkShown is set, so a verdict is logged,
        // stored and shown once and not again at each frame. A run for an earlier state of the
        // course is left alone.
        if (Session?.Check is { } check && CheckPanel is { IsOpen: true } && check.Hash == currentHash && !checkShown)
        {
            FollowCheck(check);
        }

        if (AddPanel is { ActiveSelf: true } && Input.HasTypedText)
        {
            // The Add panel numbers its kinds as the number keys place them.
            foreach (var typed in Input.TypedText)
            {
                // '1' places the kind at index 0. A digit past the end of the catalogue is passed
                // over, and the loop stops at the first one that fits, because Place hides the
                // panel.
                if (typed is >= '1' and <= '9' && typed - '1' < EditorCatalogue.All.Count)
                {
                    Place(EditorCatalogue.All[typed - '1']);
                    break;
                }
            }
        }

        var panelOpen = AnyPanelOpen;
        // Keys are skipped for one frame more than the panel is open. When a digit above places an
        // object and hides the panel, panelOpen is already false but panelWasOpen is still true,
        // so CourseInput does not read the same digit and place a second object.
        var skip = panelOpen || panelWasOpen;
        panelWasOpen = panelOpen;
        if (!skip)
        {
            if (Input.IsPressed(InputKeys.Menu) || Input.IsPressed(InputKeys.Pause))
            {
                SetToolbarFocus(!toolbarFocused);
            }
            else if (toolbarFocused)
            {
                if (Input.IsPressed(InputKeys.Escape))
                {
                    SetToolbarFocus(false);
                }
            }
            else
            {
                CourseInput(editing);
            }
        }

        // Compared after the input, so an edit is saved and drawn in the frame it was made, and
        // several edits in one frame are saved once.
        if (editing.Version != lastVersion)
        {
            Changed(editing);
        }

        // The selection is compared by reference, not by its names: a new list refreshes the marks
        // and labels even when it holds the same names. Anything the labels or marks come to
        // depend on must be added here, or they will go stale.
        var state = new ShownState(editing.Version, editing.Cursor, editing.GridIndex, editing.Message, editing.Selected, editing.FinishSelected, editing.StretchFrom, Handle, toolbarFocused, live, Session?.Check, checkShown, editing.ClipboardCount, blockHeight);
        // The drag's offset is not in the state, so the marks are drawn at each frame of a drag.
        if (state != shown || dragging)
        {
            ShowMarks();
        }

        if (state != shown)
        {
            shown = state;
            ShowLabels();
        }
    }

    /// <summary>Places a new object of <paramref name="kind"/> at the cursor, from the Add panel or a number key.</summary>
    public void Place(LevelObjectKind kind)
    {
        // Hidden even when the placing is refused, so the reason in the status message is not
        // behind the panel.
        AddPanel?.Hide();
        if (Editing?.Place(kind) == true)
        {
            // The new object is selected by now, so the next arrows move it, whatever the handle
            // was before.
            Handle = HandleMode.Move;
        }
    }

    public void Back()
    {
        // Must come before the scene change, while the view still has its height to keep.
        Keep();
        Scenes.LoadScene(OwnCourseScenes.MyLevels);
    }

    /// <summary>Starts a check of the course as it stands, off the frame thread.</summary>
    public void StartCheck()
    {
        if (Editing is not { } editing || Session is not { } session)
        {
            return;
        }

        if (session.Checker is not { } checker)
        {
            editing.Say("Checks need the automatic player, which this copy of the game does not have.");
            return;
        }

        // The earlier run is told to stop before its reference is replaced; after that nothing
        // here could reach it.
        session.Check?.Cancel();
        var run = new CourseCheckRun(checker, editing.Name, editing.Level, editing.File);
        session.Check = run;
        checkShown = false;
        // FollowCheck counts the frames of a scripted run from here.
        checkStartedFrame = Time.FrameCount;
        CheckPanel?.Open();
    }

    public void StopCheck() => Session?.Check?.Cancel();

    /// <summary>Shows where the last check found the course cannot be passed: the view there, the hazard selected.</summary>
    public void ShowBlock()
    {
        if (Session?.Check?.Verdict?.Block is not { } block || Editing is not { } editing || View is null)
        {
            return;
        }

        blockHeight = block.Height;
        // Comes before Select, because PlaceCursor selects anew while a stretch is being marked
        // and would undo the choice of the hazard. The cursor lands on the grid; the mark and the
        // view use the exact height.
        editing.PlaceCursor(new Vector2(editing.Cursor.X, block.Height));
        if (block.Hazard is { } hazard && Owner(editing, hazard) is { } owner)
        {
            editing.Select([owner]);
        }

        // LookAt takes the camera's height, which lies below the middle of the view, so the
        // difference is taken off to bring the block to the middle.
        View.LookAt(block.Height - EditorLayout.ViewCentreAboveCamera, (float)editing.Draft.Finish);
    }

    public void DeleteCourse()
    {
        ConfirmPanel?.Hide();
        if (Editing is { } editing && Session is { } session)
        {
            session.Shelf?.Remove(editing.Name);
            // The session lets go of the course and its check before the scene changes, so neither
            // is carried on for a course that has been removed.
            session.Editing = null;
            session.Check = null;
            Scenes.LoadScene(OwnCourseScenes.MyLevels);
        }
    }

    /// <summary>The object a hazard named <paramref name="hazard"/> belongs to: itself, or the spawner whose copy it is (its name starts the copy's).</summary>
    private static string? Owner(CourseEditing editing, string hazard)
    {
        string? owner = null;
        foreach (var obj in editing.Draft.Objects)
        {
            if (obj.Name == hazard)
            {
                return obj.Name;
            }

            // The longest name that starts the hazard's wins. With objects a1 and a12, a hazard
            // a12x starts with both and belongs to a12. An equal name has already returned above,
            // and null means no object fits.
            if (hazard.StartsWith(obj.Name, StringComparison.Ordinal) && (owner is null || obj.Name.Length > owner.Length))
            {
                owner = obj.Name;
            }
        }

        return owner;
    }

    /// <summary>
    /// Whether the current run's outcome has been handled: StartCheck clears it, FollowCheck sets
    /// it.
    /// </summary>
    private bool checkShown;

    private void FollowCheck(CourseCheckRun check)
    {
        // In an exact replay the verdict must fall on the same frame whatever the machine's speed.
        // A check begun at frame 200 shows it at frame 290: a slower run is waited for here, and a
        // faster one is held back by the test below.
        if (!check.IsDone && Runtime.ReplaysExactly && Time.FrameCount - checkStartedFrame >= ScriptedVerdictFrames)
        {
            check.Wait(TimeSpan.FromMinutes(10));
        }

        CheckPanel!.ShowProgress(check);
        if (!check.IsDone || (Runtime.ReplaysExactly && Time.FrameCount - checkStartedFrame < ScriptedVerdictFrames))
        {
            return;
        }

        checkShown = true;
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"Check of {check.CourseName}: {(check.Verdict is { } said ? said.Finishable ? "can be finished" : "cannot be finished" : check.IsCancelled ? "stopped" : "failed")} after {check.Took.TotalSeconds:0.0} s"));
        // A run that is done without a verdict was stopped or failed; no proof is stored for it.
        if (check.Verdict is { } verdict)
        {
            if (Session?.Shelf is { } shelf && Editing is { } editing)
            {
                // The proof carries the hash of the file that was checked, which Update has
                // matched with the present course.
                shelf.SaveProof(editing.Name, new CourseProof(check.Hash, CourseProof.CurrentVersion, verdict));
            }

            // Null when the verdict has no block, which also takes away an older mark.
            blockHeight = verdict.Block?.Height;
            CheckPanel.ShowVerdict(verdict);
        }
        else
        {
            CheckPanel.ShowStopped(check.IsCancelled ? "Stopped. The course is as it was, and not checked." : "The check could not be made: " + check.Fault);
        }
    }

    private void CourseInput(CourseEditing editing)
    {
        var input = Input;
        if (input.Scroll != 0)
        {
            Scroll(input.Scroll);
        }

        // Before the keys, so a key in the same frame works on what the pointer has just selected.
        Pointer(editing, input);
        // Opposite keys held in one frame cancel out: right and left give 1 - 1 = 0.
        var across = (input.IsPressed(InputKeys.Right) ? 1 : 0) - (input.IsPressed(InputKeys.Left) ? 1 : 0);
        var up = (input.IsPressed(InputKeys.Up) ? 1 : 0) - (input.IsPressed(InputKeys.Down) ? 1 : 0);
        if (across != 0 || up != 0)
        {
            Arrows(editing, across, up);
        }

        if (input.IsPressed(InputKeys.Accept))
        {
            Pick(editing);
        }

        if (input.IsPressed(InputKeys.Backspace))
        {
            editing.DeleteSelection();
        }

        if (input.IsPressed(InputKeys.Escape))
        {
            // Escape works in two stages: the first press lets go of a stretch or selection, and
            // one with nothing to let go of leaves the editor. The return then keeps typed letters
            // from editing a course that is being left.
            if (editing.StretchFrom is not null || editing.HasSelection)
            {
                editing.ClearSelection();
            }
            else
            {
                Back();
                return;
            }
        }

        if (input.HasTypedText)
        {
            foreach (var typed in input.TypedText)
            {
                Letter(editing, char.ToLowerInvariant(typed));
            }
        }
    }

    private void Arrows(CourseEditing editing, int across, int up)
    {
        // Marking a stretch selects objects as it goes, so it is tested too: the arrows must go on
        // moving the stretch's end, not the objects inside it.
        if (!editing.HasSelection || editing.StretchFrom is not null)
        {
            editing.MoveCursor(across, up);
            View!.Follow(editing.Cursor.Y, (float)editing.Draft.Finish);
            return;
        }

        // TurnSelection counts anticlockwise as positive, so the right arrow (across 1) passes -1
        // and turns clockwise. Up and down do nothing in Turn.
        var done = Handle switch
        {
            HandleMode.Size => editing.ResizeSelection(across, up),
            HandleMode.Turn => across != 0 && editing.TurnSelection(-across),
            _ => editing.MoveSelection(across, up),
        };
        // A refused move leaves the cursor where it is, so it does not drift away from the object.
        if (done && Handle == HandleMode.Move)
        {
            // The cursor rides along with what it moves, so the view follows it.
            editing.MoveCursor(across, up);
            View!.Follow(editing.FinishSelected ? (float)editing.Draft.Finish : editing.Cursor.Y, (float)editing.Draft.Finish);
        }
    }

    /// <summary>Enter on the course: ends a stretch being marked, or selects what is under the cursor (a second time, its fields).</summary>
    private void Pick(CourseEditing editing)
    {
        if (editing.StretchFrom is not null)
        {
            editing.MarkStretch();
            return;
        }

        var at = editing.Cursor;
        if (View!.ObjectAt(at) is { } name)
        {
            // Enter on the one object already selected opens its fields; with several selected, it
            // first narrows the selection to this one.
            if (editing.Selected.Count == 1 && editing.Selected[0] == name)
            {
                OpenFields();
            }
            else
            {
                editing.Select([name]);
            }
        }
        else if (EditorView.OnFinish(at, (float)editing.Draft.Finish))
        {
            editing.SelectFinish();
        }
        else
        {
            editing.ClearSelection();
        }
    }

    private void Letter(CourseEditing editing, char key)
    {
        // Digits end here even when the catalogue has no such kind, so they do not reach the tools
        // or clear the message.
        if (key is >= '1' and <= '9')
        {
            var index = key - '1';
            if (index < EditorCatalogue.All.Count)
            {
                Place(EditorCatalogue.All[index]);
            }

            return;
        }

        // Tested before the tools, so M sets Move outright although the tool with the same key
        // steps to the next handle when its button is used.
        switch (key)
        {
            case 'm':
                Handle = HandleMode.Move;
                return;
            case 's':
                Handle = HandleMode.Size;
                return;
            case 't':
                Handle = HandleMode.Turn;
                return;
            case 'k':
                StartCheck();
                return;
        }

        foreach (var tool in tools)
        {
            if (tool.Key == key)
            {
                tool.Use();
                return;
            }
        }

        // A key that nothing uses clears the last message.
        editing.Say(null);
    }

    /// <summary>The pointer on the course: a press picks what is under it (or moves the cursor there), a held press drags what is selected, and letting go puts it down on the grid.</summary>
    private void Pointer(CourseEditing editing, InputState input)
    {
        var view = View!;
        // The same screen point is a different world point once the view has scrolled, so the
        // camera's height goes in.
        var world = EditorLayout.ToWorld(input.PointerPosition, view.CameraY);
        if (input.PointerPressed && input.Tap && EditorLayout.OnCourse(input.PointerPosition))
        {
            // While marking, a press sets the stretch's other end; PlaceCursor selects what lies
            // between.
            if (editing.StretchFrom is not null)
            {
                editing.PlaceCursor(world);
                return;
            }

            var name = view.ObjectAt(world);
            if (name is not null)
            {
                // A press on an object that is already selected keeps the whole selection, so a
                // group can be dragged by any of its members.
                if (!Contains(editing.Selected, name))
                {
                    editing.Select([name]);
                }
            }
            else if (EditorView.OnFinish(world, (float)editing.Draft.Finish))
            {
                editing.SelectFinish();
            }
            else
            {
                // A press on empty course starts no drag.
                editing.ClearSelection();
                editing.PlaceCursor(world);
                return;
            }

            editing.PlaceCursor(world);
            dragging = true;
            dragFrom = world;
            dragOffset = Vector2.Zero;
            return;
        }

        if (!dragging)
        {
            return;
        }

        if (input.PointerHeld)
        {
            var offset = world - dragFrom;
            // The view gets both the new offset and the one already drawn; the course itself stays
            // as it was until the pointer is let go.
            view.Drag(editing.Selected, editing.FinishSelected, offset, dragOffset);
            dragOffset = offset;
            return;
        }

        dragging = false;
        var moved = dragOffset;
        dragOffset = Vector2.Zero;
        // The squared length 0.0001 is a distance of 0.01 units, so a click with a slight tremble
        // is no move: (0.006, 0.006) gives 0.000072 and is dropped. An accepted drag raises the
        // version, and Update redraws the course from the draft.
        if (moved.LengthSquared() > 0.0001f && !editing.DragSelection(moved))
        {
            // Refused or going nowhere: the drawing goes back to where the course has it.
            view.Rebuild(editing.Draft, editing.Level, live);
        }
    }

    private void Scroll(float by)
    {
        if (View is { } view && Editing is { } editing)
        {
            view.LookAt(view.CameraY + by, (float)editing.Draft.Finish);
        }
    }

    private void NextHandle() => Handle = Handle switch
    {
        HandleMode.Move => HandleMode.Size,
        HandleMode.Size => HandleMode.Turn,
        _ => HandleMode.Move,
    };

    private void ToggleMotion()
    {
        live = !live;
        // Rebuilt here because the switch is no edit: the version stays, so Update would not
        // redraw the course for it.
        View?.Rebuild(Editing!.Draft, Editing.Level, live);
    }

    private void OpenAdd() => AddPanel?.Show();

    private void OpenFields()
    {
        if (Editing is not { } editing || Fields is null)
        {
            return;
        }

        // The finish is not among the draft's objects; its value is edited with the course's own.
        if (editing.FinishSelected)
        {
            OpenCourse();
            return;
        }

        if (editing.Selected.Count != 1)
        {
            editing.Say(editing.Selected.Count == 0 ? "Select an object first: its fields open here." : "The fields open for one object at a time.");
            return;
        }

        var name = editing.Selected[0];
        // Relies on the selection naming objects of the present draft, which is why undo and redo
        // restore the two together.
        var index = editing.Draft.IndexOf(name);
        var kind = editing.Draft.Objects[index].Type;
        Fields.Open((kind?.DisplayName ?? "Object") + " " + name, FieldRows.For(editing, name));
    }

    private void OpenCourse()
    {
        if (Editing is { } editing && Fields is not null)
        {
            // Delete course opens the confirm panel; the removal itself is left to DeleteCourse.
            Fields.Open("The course: " + editing.Name, FieldRows.Course(editing), "Delete course", () => ConfirmPanel?.Show());
        }
    }

    private void PlayHere()
    {
        if (Editing is not { } editing || Session is not { } session)
        {
            return;
        }

        Keep();
        // The test starts at least one unit below the finish: with the finish at 40 and the cursor
        // at 45 it starts at 39.
        session.TestFrom = Math.Clamp(editing.Cursor.Y, 0, (float)editing.Draft.Finish - 1);
        Scenes.LoadScene(OwnCourseScenes.EditorTest);
    }

    /// <summary>Keeps where the view stands for the editor's return.</summary>
    private void Keep()
    {
        if (Session is { } session && View is { } view)
        {
            // Start reads this back and gives it to LookAt.
            session.EditorViewHeight = view.CameraY;
        }
    }

    private void SetToolbarFocus(bool focused)
    {
        toolbarFocused = focused;
        foreach (var tool in tools)
        {
            // Out of the toolbar the buttons take no focus, so arrows and Enter are left to the
            // course.
            tool.Button?.TakesFocus = focused;
        }

        foreach (var button in TopButtons)
        {
            button.TakesFocus = focused;
        }
    }

    /// <summary>After an edit: the file saved (its proof goes), the course drawn again, an open field panel refreshed.</summary>
    private void Changed(CourseEditing editing)
    {
        lastVersion = editing.Version;
        // Renewed with each edit, so a verdict on the old file no longer matches and the message
        // falls back to not checked. Undoing to the same file makes it match again.
        currentHash = CourseHash.Of(editing.File);
        Session?.Shelf?.Save(editing.Name, editing.File);
        blockHeight = null;
        View!.Update(editing.Draft, editing.Level);
        if (Fields is { IsOpen: true } fields)
        {
            fields.Refresh(editing.Selected.Count == 1 && !editing.FinishSelected ? FieldRows.For(editing, editing.Selected[0]) : FieldRows.Course(editing));
        }
    }

    private void ShowMarks()
    {
        var editing = Editing!;
        var view = View!;
        view.ShowCursor(editing.Cursor);
        // During a drag the outlines are shifted by the offset, because the draft still has the
        // old places.
        view.ShowSelection(editing.Selected, editing.FinishSelected, dragging ? dragOffset : Vector2.Zero);
        view.ShowStretch(editing.StretchFrom, editing.Cursor.Y);
        view.ShowBlock(blockHeight);
    }

    /// <summary>The status, the message and the keys' help; the frame calls it only when what they say has changed.</summary>
    private void ShowLabels()
    {
        var editing = Editing!;
        Status?.Text = StatusText(editing);
        var message = MessageText(editing, out var warning);
        Message?.Text = message;
        Message?.Colour = warning ? EditorStyle.WarningText : EditorStyle.GoodText;
        Help?.Text = HelpText(editing);
        foreach (var tool in tools)
        {
            // Three tools show their state in place of the fixed label: the handle in use, the
            // grid's step (the default index 2 reads "Grid 0.25") and, for motion, what the next
            // press will do.
            var label = tool.Operation switch
            {
                "EditorHandle" => Handle.ToString(),
                "EditorGrid" => "Grid " + editing.Grid.ToString("0.##", CultureInfo.InvariantCulture),
                "EditorMotion" => live ? "Hold still" : "Motion",
                _ => tool.Label,
            };
            tool.Text?.Text = label;
        }
    }

    private string StatusText(CourseEditing editing)
    {
        var height = editing.Cursor.Y.ToString("0.##", CultureInfo.InvariantCulture);
        var objects = editing.Draft.Objects.Count;
        var selected = editing.FinishSelected ? "the finish" : editing.Selected.Count switch
        {
            0 => "nothing",
            1 => editing.Selected[0],
            var n => n.ToString(CultureInfo.InvariantCulture) + " objects",
        };
        var stretch = editing.StretchFrom is not null ? " · marking a stretch" : string.Empty;
        return $"Height {height} · {objects} {(objects == 1 ? "object" : "objects")} · selected: {selected}{stretch}";
    }

    private string MessageText(CourseEditing editing, out bool warning)
    {
        warning = true;
        // The editor's own message comes first, so a refused edit is not hidden behind an older
        // verdict. The warning colour holds for each outcome but a finishable verdict.
        if (editing.Message is { } message)
        {
            return TextLines.Wrap(message, 62, 2);
        }

        if (Session?.Check is { IsDone: true } check && check.Hash == currentHash && check.Verdict is { } verdict)
        {
            if (verdict.Finishable)
            {
                warning = false;
                return verdict.Rating is { } rating
                    ? $"Proven · difficulty {rating.Mark} of 10 · {MyLevelsScreen.RatingLine(rating)}"
                    : "Proven: it can be finished.";
            }

            // Relies on a verdict that is not finishable having a block.
            var block = verdict.Block!;
            return $"Fails at height {block.Height.ToString("0.0", CultureInfo.InvariantCulture)}{(block.Hazard is { } h ? " (" + h + ")" : string.Empty)}: mend it and check again.";
        }

        return "Not checked: Check (K) proves it can be finished and rates it.";
    }

    private string HelpText(CourseEditing editing)
    {
        if (toolbarFocused)
        {
            return "Arrows choose a tool, Enter (pad A) uses it.\nTab or Esc (pad Select, B): back to the course.";
        }

        // Asked before the selection, since marking a stretch usually selects objects as well and
        // its own keys matter more then.
        if (editing.StretchFrom is not null)
        {
            return "Up and down mark the stretch; Enter or B ends it.\nThen C copies it; V pastes it at the cursor.";
        }

        if (editing.HasSelection)
        {
            return $"Arrows: {Handle.ToString().ToLowerInvariant()} it (M move, S size, T turn) · F fields\nBackspace deletes · Esc lets go · Tab (pad Select): tools";
        }

        // Capped at 9 because kinds are placed by a single digit from 1 to 9.
        var kinds = Math.Min(9, EditorCatalogue.All.Count).ToString(CultureInfo.InvariantCulture);
        return "Arrows move the cursor · Enter (pad A) selects · 1-" + kinds + " adds\nP plays from here · K checks · Tab (pad Select): tools";
    }

    /// <summary>What the labels and marks show, compared frame by frame without building anything.</summary>
    private readonly record struct ShownState(int Version, Vector2 Cursor, int Grid, string? Message, IReadOnlyList<string> Selected, bool Finish, double? Stretch, HandleMode Handle, bool Toolbar, bool Live, CourseCheckRun? Check, bool CheckShown, int Clipboard, float? Block);

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return true;
            }
        }

        return false;
    }
}
