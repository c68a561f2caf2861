using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Clingball.Game.Level.Course;

namespace Clingball.Game.Editor;

/// <summary>
/// A course being edited, in the terms of its level file: the rise speed, the throw strength, the finish's height,
/// the objects and the line saying what the course is about (empty when it says nothing). It never changes (an edit makes a new one), and it is only ever a course the level reader
/// accepts: the editor keeps an edit only when <see cref="Check"/> passes.
/// </summary>
public sealed record CourseDraft(double Speed, int Ballspeed, double Finish, ImmutableList<DraftObject> Objects, string About = "")
{
    public const string SpeedKey = "speed";
    public const string BallspeedKey = "ballspeed";
    public const string FinishKey = "finish";
    public const string AboutKey = "about";

    private static readonly JsonDocumentOptions FileOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>A new course: the first chapter's pace, the finish 40 units up and nothing in the way.</summary>
    public static CourseDraft Empty { get; } = new(2.5, 54000, 40, []);

    /// <summary>The course as a level file, in the layout of the game's own: one object a line.</summary>
    public byte[] ToJson()
    {
        var text = new StringBuilder(64 + (Objects.Count * 96));
        text.Append('{');
        if (About.Length > 0)
        {
            text.Append("\n  \"about\": \"").Append(JsonEncodedText.Encode(About).Value).Append("\",");
        }

        text.Append("\n  \"speed\": ").Append(Format(Speed))
            .Append(",\n  \"ballspeed\": ").Append(Ballspeed.ToString(CultureInfo.InvariantCulture))
            .Append(",\n  \"finish\": ").Append(Format(Finish))
            .Append(",\n  \"objects\": [");
        for (var i = 0; i < Objects.Count; i++)
        {
            text.Append(i == 0 ? "\n    " : ",\n    ");
            Objects[i].WriteLine(text);
        }

        text.Append(Objects.Count == 0 ? "]\n}\n" : "\n  ]\n}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>Reads the course as the level reader does, as the file <paramref name="fileLabel"/>; a course it refuses throws its <see cref="Content.ContentException"/>.</summary>
    public LevelData Check(string fileLabel, string levelName) => LevelLoader.Parse(fileLabel, levelName, ToJson());

    /// <summary>The draft of a level file that the level reader has accepted.</summary>
    public static CourseDraft FromFile(ReadOnlyMemory<byte> json)
    {
        var root = JsonNode.Parse(json.Span, documentOptions: FileOptions)!.AsObject();
        var objects = ImmutableList.CreateBuilder<DraftObject>();
        foreach (var item in root["objects"]!.AsArray())
        {
            objects.Add(DraftObject.FromFile(item!.AsObject()));
        }

        var about = root[AboutKey]?.GetValue<string>() ?? string.Empty;
        return new CourseDraft(root[SpeedKey]!.GetValue<double>(), root[BallspeedKey]!.GetValue<int>(), root[FinishKey]!.GetValue<double>(), objects.ToImmutable(), about);
    }

    /// <summary>A name no object of the course has: <paramref name="stem"/> followed by the first free number.</summary>
    public string FreeName(string stem)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var obj in Objects)
        {
            taken.Add(obj.Name);
        }

        for (var n = 1; ; n++)
        {
            var name = stem + n.ToString(CultureInfo.InvariantCulture);
            if (!taken.Contains(name))
            {
                return name;
            }
        }
    }

    /// <summary>The index of the object called <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < Objects.Count; i++)
        {
            if (string.Equals(Objects[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static string Format(double value) => Math.Round(value, 4).ToString("R", CultureInfo.InvariantCulture);
}
