using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Ui;

/// <summary>
/// Lays a panel's rows from the top of its frame down, then fits the frame round them: every control lies
/// inside the frame, with the same margin all round, and the frame has no empty stretch below its last row.
/// </summary>
public sealed class PanelStack
{
    public const float Padding = 28;
    public const float Gap = 16;

    private readonly UiImage box;
    private readonly float top;
    private float next;
    private float lastGap;

    /// <summary>A stack in <paramref name="panel"/>'s frame, <paramref name="width"/> wide, centred, its top at <paramref name="top"/>.</summary>
    public PanelStack(GameObject panel, float top, float width)
    {
        box = UiBuilder.Box(panel);
        this.top = top;
        box.Rect = new CanvasRect((Canvas.Width - width) / 2, top, width, 0);
        next = top + Padding;
    }

    /// <summary>The frame as it stands.</summary>
    public CanvasRect Frame => box.Rect;

    /// <summary>The inside of the frame, between its side margins.</summary>
    public float InnerLeft => box.Rect.X + Padding;

    public float InnerWidth => box.Rect.Width - (2 * Padding);

    /// <summary>The next row, as wide as the inside, <paramref name="height"/> high; <paramref name="gap"/> follows it.</summary>
    public CanvasRect Row(float height, float gap = Gap) => Row(InnerWidth, height, gap);

    /// <summary>The next row, <paramref name="width"/> wide and centred.</summary>
    public CanvasRect Row(float width, float height, float gap)
    {
        var rect = new CanvasRect(box.Rect.Centre.X - (width / 2), next, width, height);
        next += height + gap;
        lastGap = gap;
        return rect;
    }

    /// <summary>Ends the stack: the frame reaches a margin below the last row.</summary>
    public CanvasRect Close()
    {
        var frame = box.Rect with { Height = next - lastGap + Padding - top };
        box.Rect = frame;
        return frame;
    }
}
