using Clingball.Platform.Media;

namespace Clingball.Game.Scenes;

/// <summary>The menus' second and warning button faces, in the shared colours of <see cref="Theme"/>.</summary>
internal static class MenuSprites
{
    public static readonly Sprite SecondaryButton = new("button_secondary", SpriteShape.RoundedRectangle, Theme.SecondaryButton);
    public static readonly Sprite DangerButton = new("button_danger", SpriteShape.RoundedRectangle, Theme.DangerButton);
}
