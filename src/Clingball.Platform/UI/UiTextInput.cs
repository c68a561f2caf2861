using System.Globalization;

namespace Clingball.Platform.UI;

/// <summary>A one-line text field: takes typed letters (any Unicode letter), Backspace and pasted text.</summary>
public sealed class UiTextInput : UiElement
{
    private string text = string.Empty;
    private int maxLength = DefaultMaxLength;

    public const int DefaultMaxLength = 64;

    public string Text
    {
        get => text;
        set => text = Clip(value ?? string.Empty);
    }

    /// <summary>The most UTF-16 characters the field holds; 0 holds nothing.</summary>
    public int MaxLength
    {
        get => maxLength;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            maxLength = value;
            text = Clip(text);
        }
    }

    public string Placeholder { get; set; } = string.Empty;

    public float FontSize { get; set; } = 28;

    /// <summary>Whether typing goes here. Setting it asks the user interface to give this field the focus.</summary>
    public bool Focused { get; set; }

    /// <summary>The button that Enter presses while the field has the focus (the panel's submit).</summary>
    public UiButton? SubmitButton { get; set; }

    public override bool TakesPointer => true;

    public override bool CanTakeFocus => IsActiveAndEnabled;

    internal void Type(string typed)
    {
        foreach (var c in typed)
        {
            // Control characters (newlines from a paste, tabs) are not part of a code.
            if (!char.IsControl(c))
            {
                text = Clip(text + c);
            }
        }
    }

    internal void Backspace()
    {
        if (text.Length == 0)
        {
            return;
        }

        // Remove a whole text element, so a surrogate pair or combining mark goes at once.
        var starts = StringInfo.ParseCombiningCharacters(text);
        text = text[..starts[^1]];
    }

    private string Clip(string value)
    {
        if (value.Length <= MaxLength)
        {
            return value;
        }

        var cut = MaxLength;
        if (cut > 0 && char.IsHighSurrogate(value[cut - 1]))
        {
            cut--;
        }

        return value[..cut];
    }
}
