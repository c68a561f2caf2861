using Clingball.Game.Menus;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Scenes;

/// <summary>A plain screen naming itself, with the way back to the main menu, for scenes still being built.</summary>
public static class PlaceholderScene
{
    public static void Build(Scene scene)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background);
        ui.Label("Title", new CanvasRect(20, 300, Canvas.Width - 40, 80), scene.Name, Theme.HeadingSize);
        var back = ui.Button("Back", CanvasRect.Centred(Canvas.Width / 2, 600, 300, 80), "Main menu", "GoMainMenu", () => scene.Runtime.Scenes.LoadScene(SceneNames.MainMenu));
        back.IsBackAction = true;
    }
}
