using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Clingball.Rendering;

/// <summary>
/// The game's two faces, DejaVu Sans and DejaVu Sans Bold from content/fonts, loaded once at a large size
/// with mipmaps so text stays sharp from small labels to titles; nothing is taken from the system.
/// Text goes to raylib as cached UTF-8, so drawing unchanged labels allocates nothing.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Labels at least this large use the bold face.</summary>
    public const float BoldFrom = 36;

    /// <summary>
    /// Glyph size in each face's atlas: near the largest text drawn with that face in a window twice the
    /// canvas, so text stays crisp up to there. The regular face only draws below <see cref="BoldFrom"/>,
    /// so its atlas holds a quarter of the bold one's pixels: less memory, and less to hand to the graphics
    /// device on the way to the first frame.
    /// </summary>
    public const int RegularAtlasSize = 2 * (int)BoldFrom;

    /// <inheritdoc cref="RegularAtlasSize"/>
    public const int BoldAtlasSize = 112;

    private const int MaxCachedTexts = 1024;

    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);

    private FontSet(Font regular, Font bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>
    /// The regular face's glyphs: ASCII, Latin-1, Latin Extended-A (the Turkish İ ı Ş ş Ğ ğ) and the symbols
    /// the screens use; it draws what a player types, so it carries every Latin letter a keyboard may give.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0x17F);
        list.AddRange(Symbols);
        return [.. list];
    }

    /// <summary>
    /// The bold face's glyphs: it draws only the game's own titles, headings and numbers, so ASCII, the
    /// Turkish letters and the symbols are enough, and its atlas, the larger one, stays small.
    /// </summary>
    public static int[] BoldCodepoints()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        foreach (var letter in "ÇçĞğİıÖöŞşÜü")
        {
            list.Add(letter);
        }

        list.AddRange(Symbols);
        return [.. list];
    }

    private static ReadOnlySpan<int> Symbols => [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x2715, 0x266A];

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }

    public static FontSet Load(string fontsDirectory)
    {
        using var load = BeginLoad(fontsDirectory);
        return load.Finish();
    }

    /// <summary>
    /// Starts drawing both faces' glyphs on worker threads, which needs no window, so it can overlap the
    /// window's opening; <see cref="FontLoad.Finish"/> hands the atlases to the graphics device once the window is open.
    /// </summary>
    public static FontLoad BeginLoad(string fontsDirectory)
    {
        var regular = Codepoints();
        var bold = BoldCodepoints();
        return new FontLoad(
            Task.Run(() => FontLoad.Rasterize(Path.Combine(fontsDirectory, RegularFile), regular, RegularAtlasSize)),
            Task.Run(() => FontLoad.Rasterize(Path.Combine(fontsDirectory, BoldFile), bold, BoldAtlasSize)));
    }

    internal static FontSet From(Font regular, Font bold) => new(regular, bold);

    public Font For(float size) => size >= BoldFrom ? Bold : Regular;

    public static float Spacing(float size) => size * 0.01f;

    public Vector2 Measure(string text, float size)
    {
        if (text.Length == 0)
        {
            return new Vector2(0, size);
        }

        fixed (byte* bytes = Utf8(text))
        {
            return Raylib.MeasureTextEx(For(size), (sbyte*)bytes, size, Spacing(size));
        }
    }

    /// <summary>The text as UTF-8 ending in zero, as raylib takes it, kept so an unchanged label is converted once.</summary>
    public byte[] Utf8(string text)
    {
        if (utf8.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (utf8.Count >= MaxCachedTexts)
        {
            utf8.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = bytes;
        return bytes;
    }

    public void Dispose()
    {
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }
}
