using Clingball.Game.Level.Course;

namespace Clingball.Game.Editor;

/// <summary>
/// The fields the editor's handles work on, by their names in a level file, whatever the kind: a kind that has
/// an <c>x</c> is moved across, one with a <c>side</c> from wall to wall, one with a <c>width</c>, <c>height</c>
/// or <c>radius</c> is resized, one with a <c>rotation</c> turned. Every other field is set in the field panel.
/// </summary>
public static class FieldRoles
{
    public const string Across = "x";
    public const string Height = "y";
    public const string Side = "side";
    public const string Turn = "rotation";
    public const string Width = "width";
    public const string Tall = "height";
    public const string Radius = "radius";

    /// <summary>The step the field panel moves a number by: a round figure near a hundredth of its range.</summary>
    public static double Step(NumberField field) => NiceBelow((field.Max - field.Min) / 100.0);

    /// <summary>The largest of 1, 2 or 5 times a power of ten that is at most <paramref name="value"/>.</summary>
    public static double NiceBelow(double value)
    {
        if (!(value > 0) || !double.IsFinite(value))
        {
            return 1;
        }

        var power = Math.Pow(10, Math.Floor(Math.Log10(value)));
        var scaled = value / power;
        var nice = scaled >= 5 ? 5 : scaled >= 2 ? 2 : 1;
        return Math.Round(nice * power, 6);
    }

    /// <summary>The number field <paramref name="key"/> among <paramref name="fields"/>, or null.</summary>
    public static NumberField? Number(IReadOnlyList<ObjectField> fields, string key)
    {
        foreach (var field in fields)
        {
            if (field is NumberField number && number.Key == key)
            {
                return number;
            }
        }

        return null;
    }

    public static ChoiceField? Choice(IReadOnlyList<ObjectField> fields, string key)
    {
        foreach (var field in fields)
        {
            if (field is ChoiceField choice && choice.Key == key)
            {
                return choice;
            }
        }

        return null;
    }
}
