using System.Text;

namespace Clingball.Game.OwnCourses;

/// <summary>Breaks a message into lines of at most a given length at spaces (keeping its own line breaks), so a long reason fits its box; what does not fit ends in an ellipsis.</summary>
public static class TextLines
{
    public static string Wrap(string text, int width, int mostLines)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var piece = word.Length > width ? word[..(width - 1)] + "…" : word;
                if (line.Length > 0 && line.Length + 1 + piece.Length > width)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }

                line.Append(line.Length > 0 ? " " : string.Empty).Append(piece);
            }

            lines.Add(line.ToString());
            line.Clear();
        }

        if (lines.Count > mostLines)
        {
            lines.RemoveRange(mostLines, lines.Count - mostLines);
            var last = lines[^1];
            lines[^1] = (last.Length >= width ? last[..(width - 1)] : last) + "…";
        }

        return string.Join('\n', lines);
    }
}
