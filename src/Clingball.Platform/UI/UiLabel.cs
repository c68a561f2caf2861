using Clingball.Platform.Media;

namespace Clingball.Platform.UI;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>A line of text on the canvas.</summary>
public sealed class UiLabel : UiElement
{
    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 28;

    public Rgba Colour { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Centre;

    /// <summary>Sets the text to <paramref name="value"/> in decimal digits, building a new string only when the value changed.</summary>
    public void SetNumber(int value) => SetNumber(string.Empty, value);

    /// <summary>Sets the text to <paramref name="prefix"/> followed by <paramref name="value"/>, rebuilt only on a change.</summary>
    public void SetNumber(string prefix, int value)
    {
        if (shownNumber == value && string.Equals(shownPrefix, prefix, StringComparison.Ordinal) && ReferenceEquals(Text, shownText))
        {
            return;
        }

        shownNumber = value;
        shownPrefix = prefix;
        Text = shownText = string.Concat(prefix, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private int shownNumber;
    private string? shownPrefix;
    private string? shownText;
}
