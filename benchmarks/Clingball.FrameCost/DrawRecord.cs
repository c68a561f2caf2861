/*
 * Decodes a stream of tagged entries in one forward pass. Image names and text bytes go into lists
 * for the whole record, while drawing calls gather in three buffers until a frame-end entry turns
 * them into a RecordedFrame. Entry i of a frame's Items, Images and Texts belongs to the same
 * call. Calls after the last frame-end entry are in no returned frame.
 */
using System.Text;
using Clingball.Rendering;

namespace Clingball.FrameCost;

/// <summary>One frame of a game's drawing record (FILE.draw beside its frame log): its drawing calls and the window's size.</summary>
public sealed record RecordedFrame(int Drawn, int WindowWidth, int WindowHeight, DrawItem[] Items, int[] Images, int[] Texts);

/// <summary>Reads the drawing record the game's window writes beside its frame log (<see cref="DrawRecordWriter"/>).</summary>
public static class DrawRecord
{
    /// <summary>Reads the record, keeping the frames from the <paramref name="keepFrom"/>-th on (every image and text is kept).</summary>
    public static (List<RecordedFrame> Frames, List<string> Images, List<byte[]> Texts) Read(string path, int keepFrom = 0)
    {
        using var reader = new BinaryReader(new BufferedStream(File.OpenRead(path), 1 << 16), Encoding.UTF8);
        var frames = new List<RecordedFrame>();
        var images = new List<string>();
        var texts = new List<byte[]>();
        var items = new List<DrawItem>();
        var itemImages = new List<int>();
        var itemTexts = new List<int>();
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            var tag = reader.ReadByte();
            switch (tag)
            {
                case DrawRecordWriter.ImageName:
                    images.Add(reader.ReadString());
                    break;
                case DrawRecordWriter.TextBytes:
                    // The length prefix is read first, then that many bytes, kept undecoded.
                    texts.Add(reader.ReadBytes(reader.ReadInt32()));
                    break;
                case DrawRecordWriter.FrameEnd:
                    // Arguments are evaluated left to right, so the numbers are stored as Drawn,
                    // width, height. The spreads copy the buffers, which lets them be cleared for
                    // the next frame.
                    var frame = new RecordedFrame(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), [.. items], [.. itemImages], [.. itemTexts]);
                    // Compares the stored frame number, not the position in the file: with
                    // keepFrom 100, Drawn 99 is dropped and 100 kept.
                    if (frame.Drawn >= keepFrom)
                    {
                        frames.Add(frame);
                    }

                    // Cleared for dropped frames too, or their calls would run into the next
                    // frame.
                    items.Clear();
                    itemImages.Clear();
                    itemTexts.Clear();
                    break;
                // Any other tag is itself the DrawKind, followed by the image and text numbers and
                // then the item's fields.
                default:
                    itemImages.Add(reader.ReadInt32());
                    itemTexts.Add(reader.ReadInt32());
                    items.Add(ReadItem((DrawKind)tag, reader));
                    break;
            }
        }

        return (frames, images, texts);
    }

    /// <summary>
    /// The initialisers run in written order, so their order is the byte layout and must match the
    /// writer's: 13 floats, an int, four colour bytes and a float, 64 bytes in all.
    /// </summary>
    private static DrawItem ReadItem(DrawKind kind, BinaryReader reader) => new()
    {
        Kind = kind,
        Box = new Raylib_cs.Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()),
        Source = new Raylib_cs.Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()),
        Origin = new System.Numerics.Vector2(reader.ReadSingle(), reader.ReadSingle()),
        Degrees = reader.ReadSingle(),
        A = reader.ReadSingle(),
        B = reader.ReadSingle(),
        Segments = reader.ReadInt32(),
        Colour = new Raylib_cs.Color(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte()),
        Width = reader.ReadSingle(),
    };
}
