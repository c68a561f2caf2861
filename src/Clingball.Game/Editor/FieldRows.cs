/*
 * Turns the fields declared by an object's kind into rows whose delegates read and write one
 * course editing. For finds the object by name and hands its kind's fields to Add, which calls
 * itself for groups and for the chosen copy, lengthening the key path and the label prefix as it
 * goes down. The rows keep the name and path, not the object, so each read looks the object up
 * again in the current draft. Which rows exist and their steps are settled when the list is built,
 * so it must be built again after a copy's kind or the grid changes.
 */
using Clingball.Game.Level.Course;

namespace Clingball.Game.Editor;

/// <summary>
/// The field panel's lines for an object, made from its kind's fields alone: each number and choice, a nested
/// object's fields under its label ("Motion: Drift up"), and for a spawner the kind of copy it sends with that
/// kind's own fields. Every write goes through the editing, so the level reader judges it.
/// </summary>
public static class FieldRows
{
    public static IReadOnlyList<FieldRow> For(CourseEditing editing, string name)
    {
        var rows = new List<FieldRow>();
        var index = editing.Draft.IndexOf(name);
        // An unknown name or an object without a known kind gives an empty list, not an error.
        if (index < 0 || editing.Draft.Objects[index].Type is not { } kind)
        {
            return rows;
        }

        Add(rows, editing, name, kind.Fields, [], string.Empty);
        return rows;
    }

    /// <summary>The course's own values: its rise speed, its throw strength and where its finish lies.</summary>
    public static IReadOnlyList<FieldRow> Course(CourseEditing editing) =>
    [
        Course(editing, new NumberField(CourseDraft.SpeedKey, "Rise speed", LevelLoader.MinSpeed, LevelLoader.MaxSpeed, 2.5f), () => editing.Draft.Speed),
        Course(editing, new NumberField(CourseDraft.BallspeedKey, "Throw strength", LevelLoader.MinBallspeed, LevelLoader.MaxBallspeed, 54000), () => editing.Draft.Ballspeed),
        new NumberRow("Finish height", new NumberField(CourseDraft.FinishKey, "Finish height", LevelLoader.MinFinish, CourseFields.MaxY, 40), editing.Grid, () => editing.Draft.Finish, v => editing.SetCourse(CourseDraft.FinishKey, v)),
    ];

    /// <summary>
    /// The step is worked out from the field's range, whereas the finish height, being a place,
    /// takes the editing's grid.
    /// </summary>
    private static NumberRow Course(CourseEditing editing, NumberField field, Func<double> read) =>
        new(field.Label, field, FieldRoles.Step(field), read, v => editing.SetCourse(field.Key, v));

    private static void Add(List<FieldRow> rows, CourseEditing editing, string name, IReadOnlyList<ObjectField> fields, string[] path, string prefix)
    {
        foreach (var field in fields)
        {
            // A fresh array for each field, because the row's delegates keep it; a path shared and
            // changed between fields would send every row to the last one.
            string[] at = [.. path, field.Key];
            switch (field)
            {
                // Only a top-level place takes the grid: the same key inside a group or a copy has
                // a longer path and gets the range's step. A number missing from the object reads
                // as its declared default.
                case NumberField number:
                    // A place moves on the grid, as the handles move it; any other number by a round step of its range.
                    var step = path.Length == 0 && number.Key is FieldRoles.Across or FieldRoles.Height ? editing.Grid : FieldRoles.Step(number);
                    rows.Add(new NumberRow(prefix + number.Label, number, step, () => Object(editing, name)?.Number(at) ?? number.Default, v => editing.SetNumber(name, at, number, v)));
                    break;
                case ChoiceField choice:
                    rows.Add(new ChoiceRow(
                        prefix + choice.Label,
                        choice.Choices,
                        () => IndexOf(choice.Choices, Object(editing, name)?.Word(at), choice.Default),
                        i => editing.SetWord(name, at, choice.Choices[i])));
                    break;
                case GroupField group:
                    Add(rows, editing, name, group.Fields, at, prefix + group.Label + ": ");
                    break;
                case CopyField copy:
                    var names = new string[copy.Kinds.Count];
                    for (var i = 0; i < names.Length; i++)
                    {
                        names[i] = copy.Kinds[i].DisplayName;
                    }

                    // Read once here to decide which nested rows to add, while the choice row's
                    // own delegate asks again at each read.
                    var chosen = ICopiedHazardKindOf(editing, name, copy, at);
                    rows.Add(new ChoiceRow(prefix + copy.Label, names, () => IndexOf(copy.Kinds, ICopiedHazardKindOf(editing, name, copy, at)), i => editing.SetCopyKind(name, copy, copy.Kinds[i])));
                    // With no recognised kind there are no nested rows, though the choice row
                    // still shows entry 0.
                    if (chosen is not null)
                    {
                        Add(rows, editing, name, chosen.CopyFields, at, prefix + copy.Label + ": ");
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Null once the name has left the draft, which makes the rows' reads fall back to defaults
    /// instead of failing.
    /// </summary>
    private static DraftObject? Object(CourseEditing editing, string name)
    {
        var index = editing.Draft.IndexOf(name);
        return index < 0 ? null : editing.Draft.Objects[index];
    }

    /// <summary>
    /// The kind's word lies inside the copy's own object, so the choice key is added to the path
    /// before looking it up.
    /// </summary>
    private static ICopiedHazardKind? ICopiedHazardKindOf(CourseEditing editing, string name, CopyField copy, string[] at)
    {
        var word = Object(editing, name)?.Word([.. at, copy.ChoiceKey]);
        foreach (var kind in copy.Kinds)
        {
            if (kind.Key == word)
            {
                return kind;
            }
        }

        return null;
    }

    /// <summary>
    /// Comparing references is enough, as the kind sought was itself taken from this same list.
    /// </summary>
    private static int IndexOf(IReadOnlyList<ICopiedHazardKind> kinds, ICopiedHazardKind? kind)
    {
        for (var i = 0; i < kinds.Count; i++)
        {
            if (ReferenceEquals(kinds[i], kind))
            {
                return i;
            }
        }

        return 0;
    }

    private static int IndexOf(IReadOnlyList<string> choices, string? word, int absent)
    {
        for (var i = 0; i < choices.Count; i++)
        {
            if (choices[i] == word)
            {
                return i;
            }
        }

        return absent;
    }
}
