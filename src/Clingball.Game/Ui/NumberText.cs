using System.Globalization;

namespace Clingball.Game.Ui;

/// <summary>
/// The decimal digits of a value that is written out every frame: small values come from a shared
/// table and any other value is rebuilt only when it changes, so an unchanged value costs no allocation.
/// </summary>
public sealed class NumberText
{
    private const int TableSize = 16;
    private static readonly string[] Table = BuildTable();

    private int lastValue;
    private string? lastText;

    public string For(int value)
    {
        if ((uint)value < TableSize)
        {
            return Table[value];
        }

        if (lastText is null || lastValue != value)
        {
            lastValue = value;
            lastText = value.ToString(CultureInfo.InvariantCulture);
        }

        return lastText;
    }

    private static string[] BuildTable()
    {
        var table = new string[TableSize];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return table;
    }
}
