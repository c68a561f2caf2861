using System.Globalization;

namespace Clingball.Game.Editor;

/// <summary>The level editor's kept names.</summary>
public static class EditorNames
{
    // Operation names that buttons are bound to and scripted presses name: data that content and scripts rely on, so spelt as they are.
    public const string BackOperation = "EditorBack";
    public const string CheckOperation = "EditorCheck";
    public const string AddCancelOperation = "EditorAddCancel";
    public const string DeleteCourseOperation = "EditorDeleteCourse";
    public const string KeepCourseOperation = "EditorKeepCourse";
    public const string CheckStopOperation = "EditorCheckStop";
    public const string CheckOkayOperation = "EditorCheckOkay";
    public const string CheckShowOperation = "EditorCheckShow";
    public const string FieldsCloseOperation = "EditorFieldsClose";
    public const string FieldsPreviousOperation = "EditorFieldsPrevious";
    public const string FieldsNextOperation = "EditorFieldsNext";
    public const string FieldsExtraOperation = "EditorFieldsExtra";

    // The toolbar's tools, each also worked by its key.
    public const string AddOperation = "EditorAdd";
    public const string FieldsOperation = "EditorFields";
    public const string DeleteOperation = "EditorDelete";
    public const string UndoOperation = "EditorUndo";
    public const string RedoOperation = "EditorRedo";
    public const string HandleOperation = "EditorHandle";
    public const string StretchOperation = "EditorStretch";
    public const string CopyOperation = "EditorCopy";
    public const string PasteOperation = "EditorPaste";
    public const string GridOperation = "EditorGrid";
    public const string CourseOperation = "EditorCourse";
    public const string MotionOperation = "EditorMotion";
    public const string PlayHereOperation = "EditorPlayHere";
    public const string ViewUpOperation = "EditorViewUp";
    public const string ViewDownOperation = "EditorViewDown";

    /// <summary>The choice button of the field panel's line <paramref name="row"/> (0 first).</summary>
    public static string ChoiceOperation(int row) => "EditorChoice" + row.ToString(CultureInfo.InvariantCulture);

    /// <summary>The add panel's button that places a kind, by its <c>kind</c> word.</summary>
    public static string AddKindOperation(string kindKey) => AddOperation + kindKey;
}
