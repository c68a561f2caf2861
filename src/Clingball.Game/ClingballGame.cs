using Clingball.Game.Endless;
using Clingball.Game.Menus;
using Clingball.Game.Scenes;
using Clingball.Game.Shop;
using Clingball.Platform;

namespace Clingball.Game;

/// <summary>Registers every screen of the game with a runtime and opens the intro.</summary>
public static class ClingballGame
{
    /// <summary>
    /// Registers every screen; <paramref name="endlessSeeds"/> fixes the endless mode's seeds (random when null),
    /// <paramref name="levelFiles"/> hands over level files already being read (they are read here when null),
    /// <paramref name="redeemCodes"/> gives the two redeem panels their codes (the content's file when null).
    /// </summary>
    public static void Install(GameRuntime runtime, GameContent content, EndlessSeeds? endlessSeeds = null, LevelFiles? levelFiles = null, RedeemCodeSettings? redeemCodes = null)
    {
        var scenes = runtime.Scenes;
        scenes.Register(SceneNames.Intro, IntroScene.Build);
        var menus = MenuContent.Load(content);
        var codes = redeemCodes ?? RedeemCodeSettings.Load(content, runtime.Log);
        MenuScenes.Register(runtime, menus, codes);
        ShopScenes.Register(runtime, codes);
        LevelScenes.Register(runtime, content, levelFiles);
        ExtraModeScenes.Register(runtime, content, endlessSeeds);
    }

    /// <summary>Installs the game and asks for <paramref name="firstScene"/> (the intro unless told otherwise).</summary>
    public static void Start(GameRuntime runtime, GameContent content, string? firstScene = null, EndlessSeeds? endlessSeeds = null, LevelFiles? levelFiles = null)
    {
        Install(runtime, content, endlessSeeds, levelFiles);
        runtime.Start(firstScene ?? SceneNames.Intro);
    }
}
