using System.Globalization;
using Clingball.Game.Content;

namespace Clingball.Game.Level.Course;

/// <summary>
/// One value an object of a level file holds, as its kind declares it: what the reader checks and what an
/// editor offers. <see cref="Key"/> is the field's name in the file (data that content relies on);
/// <see cref="Label"/> is what a person reads.
/// </summary>
public abstract record ObjectField(string Key, string Label);

/// <summary>
/// A number from <see cref="Min"/> to <see cref="Max"/>. A new object starts at <see cref="Default"/>; an
/// <see cref="Optional"/> field may be left out of the file and then reads as <see cref="Default"/>.
/// </summary>
public sealed record NumberField(string Key, string Label, float Min, float Max, float Default, bool Optional = false) : ObjectField(Key, Label)
{
    public float Read(ContentObject obj) => Optional ? obj.Number(Key, Min, Max, absent: Default) : obj.Number(Key, Min, Max);
}

/// <summary>One of a few words; a new object starts at the choice numbered <see cref="Default"/>.</summary>
public sealed record ChoiceField(string Key, string Label, IReadOnlyList<string> Choices, int Default = 0) : ObjectField(Key, Label)
{
    private readonly string[] choices = [.. Choices];

    /// <summary>The number of the choice the file makes.</summary>
    public int Read(ContentObject obj) => obj.Choice(Key, choices);
}

/// <summary>An object inside the object, such as a hazard's motion; an <see cref="Optional"/> one may be left out.</summary>
public sealed record GroupField(string Key, string Label, IReadOnlyList<ObjectField> Fields, bool Optional) : ObjectField(Key, Label)
{
    private readonly string[] keys = KeysOf(Fields);

    /// <summary>Refuses a field of <paramref name="obj"/> that the group does not declare.</summary>
    public void CheckOnly(ContentObject obj) => obj.OnlyFields(keys);

    internal static string[] KeysOf(IReadOnlyList<ObjectField> fields, params string[] first)
    {
        var keys = new string[first.Length + fields.Count];
        first.CopyTo(keys, 0);
        for (var i = 0; i < fields.Count; i++)
        {
            keys[first.Length + i] = fields[i].Key;
        }

        return keys;
    }
}

/// <summary>The hazard a spawner copies: one of <see cref="Kinds"/>, named by its <see cref="ChoiceKey"/> field, with that kind's own fields.</summary>
public sealed record CopyField(string Key, string Label, string ChoiceKey, IReadOnlyList<ICopiedHazardKind> Kinds) : ObjectField(Key, Label);

/// <summary>The fields every kind of object shares, and the course's bounds they keep to.</summary>
public static class CourseFields
{
    public const float MinX = -2.8f;
    public const float MaxX = 2.8f;
    public const float MaxY = 400f;

    public static readonly NumberField X = new("x", "Across", MinX, MaxX, 0);
    public static readonly NumberField Y = new("y", "Height", 0f, MaxY, 10f);
    public static readonly NumberField Rotation = new("rotation", "Turn (degrees)", -360f, 360f, 0, Optional: true);

    public static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
