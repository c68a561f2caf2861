using System.Numerics;
using Clingball.Game.Level.Course;
using Clingball.Platform.UI;

namespace Clingball.Game.Editor;

/// <summary>
/// Where the editor's parts lie on the canvas: a band at the top (the way back, the course's name, Check and the
/// status), the course at play scale between the bands, and a band at the bottom (three rows of tools and the
/// keys). Also turns canvas points into world points for a camera at a given height.
/// </summary>
public static class EditorLayout
{
    public const float TopBand = 112;
    public const float BottomBand = 730;
    public const float Margin = 8;
    public const float ToolWidth = 100;
    public const float ToolHeight = 52;
    public const float ToolGap = 6;
    public const int ToolsPerRow = 5;
    public const float HelpHeight = 48;

    /// <summary>Canvas units per world unit: the play scale, the whole canvas's height showing <see cref="CourseGeometry.ViewHeight"/> units.</summary>
    public const float Scale = Canvas.Height / CourseGeometry.ViewHeight;

    /// <summary>How far above the camera the middle of the strip between the bands stands, in world units.</summary>
    public const float ViewCentreAboveCamera = ((Canvas.Height / 2) - ((TopBand + BottomBand) / 2)) / Scale;

    /// <summary>The lowest and highest heights shown between the bands, for a camera at <paramref name="cameraY"/>.</summary>
    public static (float Low, float High) Shown(float cameraY) =>
        (cameraY + (((Canvas.Height / 2) - BottomBand) / Scale), cameraY + (((Canvas.Height / 2) - TopBand) / Scale));

    public static CanvasRect Tool(int row, int column) =>
        new(Margin + (column * (ToolWidth + ToolGap)), BottomBand + Margin + (row * (ToolHeight + ToolGap)), ToolWidth, ToolHeight);

    public static CanvasRect Help => new(12, Canvas.Height - HelpHeight - 4, Canvas.Width - 24, HelpHeight);

    /// <summary>Whether <paramref name="canvas"/> lies on the course, between the bands.</summary>
    public static bool OnCourse(Vector2 canvas) => canvas.Y > TopBand && canvas.Y < BottomBand;

    public static Vector2 ToWorld(Vector2 canvas, float cameraY) =>
        new((canvas.X - (Canvas.Width / 2)) / Scale, cameraY + (((Canvas.Height / 2) - canvas.Y) / Scale));

    public static float CanvasY(float worldY, float cameraY) => (Canvas.Height / 2) - ((worldY - cameraY) * Scale);
}
