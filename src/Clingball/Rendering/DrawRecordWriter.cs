using System.Text;

namespace Clingball.Rendering;

/// <summary>
/// Writes every frame's drawing calls, as the game made them, to a file as the frames go, so a bare loop can
/// draw the same pictures again (benchmarks/Clingball.FrameCost bare-replay). Images are named by their art,
/// texts written once and then referred to by number. Written only when measuring; a frame keeps its calls in
/// memory only until the next one.
/// </summary>
public sealed class DrawRecordWriter : IDisposable
{
    /// <summary>Tags of the file's entries besides the drawing calls, which are tagged with their <see cref="DrawKind"/>.</summary>
    public const byte ImageName = 200;
    public const byte TextBytes = 201;
    public const byte FrameEnd = 255;

    private readonly BinaryWriter writer;
    private readonly Dictionary<uint, int> images = new(256);
    private readonly Dictionary<byte[], int> texts = new(4096, ReferenceEqualityComparer.Instance);

    public DrawRecordWriter(string path)
    {
        writer = new BinaryWriter(new BufferedStream(Platform.Storage.SaveFolderFile.Open(path, FileMode.Create, FileAccess.Write, FileShare.Read), 1 << 16), Encoding.UTF8);
    }

    /// <summary>Writes the calls of the frame drawn <paramref name="drawn"/>-th, in the window of that size.</summary>
    public void Write(int drawn, int windowWidth, int windowHeight, ReadOnlySpan<DrawItem> items, Func<Raylib_cs.Texture2D, string?> nameOf)
    {
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var image = -1;
            var text = -1;
            if (item.Kind == DrawKind.Texture && !images.TryGetValue(item.Texture.Id, out image))
            {
                image = images.Count;
                images[item.Texture.Id] = image;
                writer.Write(ImageName);
                writer.Write(nameOf(item.Texture) ?? string.Empty);
            }

            if (item.Kind == DrawKind.Text && item.Utf8 is { } utf8 && !texts.TryGetValue(utf8, out text))
            {
                text = texts.Count;
                texts[utf8] = text;
                writer.Write(TextBytes);
                writer.Write(utf8.Length);
                writer.Write(utf8);
            }

            writer.Write((byte)item.Kind);
            writer.Write(image);
            writer.Write(text);
            Write(item.Box);
            Write(item.Source);
            writer.Write(item.Origin.X);
            writer.Write(item.Origin.Y);
            writer.Write(item.Degrees);
            writer.Write(item.A);
            writer.Write(item.B);
            writer.Write(item.Segments);
            writer.Write(item.Colour.R);
            writer.Write(item.Colour.G);
            writer.Write(item.Colour.B);
            writer.Write(item.Colour.A);
            writer.Write(item.Width);
        }

        writer.Write(FrameEnd);
        writer.Write(drawn);
        writer.Write(windowWidth);
        writer.Write(windowHeight);
    }

    private void Write(Raylib_cs.Rectangle r)
    {
        writer.Write(r.X);
        writer.Write(r.Y);
        writer.Write(r.Width);
        writer.Write(r.Height);
    }

    public void Dispose() => writer.Dispose();
}
