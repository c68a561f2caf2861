using System.Text;

namespace Clingball;

/// <summary>
/// What an error message may repeat of a bad value: a short, printable excerpt, so a huge token does not flood
/// standard error and escape sequences never reach the terminal raw.
/// </summary>
public static class TextExcerpt
{
    public const int MaxLength = 60;

    public static string Of(string text)
    {
        var excerpt = new StringBuilder(Math.Min(text.Length, MaxLength) + 16);
        foreach (var rune in text.EnumerateRunes())
        {
            if (excerpt.Length >= MaxLength)
            {
                return excerpt.Append($"… ({text.Length} characters)").ToString();
            }

            if (Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.Surrogate)
            {
                excerpt.Append($"\\u{rune.Value:X4}");
            }
            else
            {
                excerpt.Append(rune.ToString());
            }
        }

        return excerpt.ToString();
    }
}
