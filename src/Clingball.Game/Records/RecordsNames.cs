namespace Clingball.Game.Records;

/// <summary>The records screen's kept names.</summary>
public static class RecordsNames
{
    // Operation names that buttons are bound to and scripted presses name: data that content and scripts rely on, so spelt as they are.
    public const string PreviousOperation = "RecordsPrevious";
    public const string NextOperation = "RecordsNext";
    public const string BackOperation = "RecordsBack";
}
