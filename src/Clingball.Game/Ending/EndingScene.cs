/*
 * Lays out the closing screen from top to bottom and wires it to one EndingScreen component. That
 * component is made first, because the buttons need its operation table, and is added to the scene
 * last, once its labels, confetti and sound are set. Everything below the card is placed from the
 * card's bottom edge, so a change in the card's height moves it all together.
 */
using System.Numerics;
using Clingball.Game.Intro;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Ending;

/// <summary>The closing screen's layout: a title, the totals on a card, thanks, then the endless mode first and the way back.</summary>
public static class EndingScene
{
    public const string Title = "You made it!";
    public const string Thanks = "Thank you for playing Clingball!";

    private const float CardTop = 260;
    /// <summary>
    /// Also the height of each row's labels, so the rows touch without overlapping.
    /// </summary>
    private const float RowPitch = 64;
    private const int ConfettiPieces = 48;

    public static void Build(Scene scene)
    {
        var ui = new UiBuilder(scene);
        ui.Background(Theme.Background, image: IntroScene.BackgroundImage);
        var ending = new EndingScreen();
        var operations = ending.Operations();

        ui.Label("EndingTitle", new CanvasRect(0, 100, Canvas.Width, 80), Title, Theme.TitleSize, colour: Theme.Gold);
        ui.Label("EndingSubtitle", new CanvasRect(20, 180, Canvas.Width - 40, 44), "Every chapter climbed, all 24 levels.", Theme.BodySize, colour: Theme.Text);

        // Three rows of 64 with 16 of padding above and below make 224, so the card runs from 260
        // to 484; a fourth total needs the 3 raised.
        var card = new CanvasRect(40, CardTop, Canvas.Width - 80, (3 * RowPitch) + 32);
        ui.Image("TotalsCard", card, ShopStyle.CardSprite);
        ending.GoldEarned = Total(ui, "GoldEarned", 0, "Gold earned", card);
        ending.Deaths = Total(ui, "Deaths", 1, "Deaths", card);
        ending.TimePlayed = Total(ui, "TimePlayed", 2, "Time played", card);

        ui.Label("EndingThanks", new CanvasRect(20, card.Bottom + 36, Canvas.Width - 40, 44), Thanks, Theme.BodySize, colour: Theme.Text);
        ui.Label("EndingNext", new CanvasRect(20, card.Bottom + 82, Canvas.Width - 40, 32), "The endless mode climbs on for ever.", Theme.SmallSize, colour: Theme.MutedText);

        var centre = Canvas.Width / 2;
        ui.Button("EndingEndlessButton", CanvasRect.Centred(centre, card.Bottom + 180, 340, 88), "Endless mode", operations, EndingNames.EndlessOperation, textSize: Theme.HeadingSize - 4).IsMainAction = true;
        ui.Button("EndingMenuButton", CanvasRect.Centred(centre, card.Bottom + 296, 340, 76), "Main menu", operations, EndingNames.MainMenuOperation, style: ButtonStyles.Secondary).IsBackAction = true;

        ending.Burst = ConfettiBurst.Build(ui, "EndingBurst", new Vector2(centre, 150), ConfettiPieces);
        var sound = scene.CreateObject("EndingSound");
        ending.Sound = sound.AddComponent(new AudioSource());
        // The screen shares its object with the audio source it plays the cheer through.
        sound.AddComponent(ending);
    }

    /// <summary>One total: its name on the left of the card, its value on the right, in gold.</summary>
    private static UiLabel Total(UiBuilder ui, string name, int row, string text, CanvasRect card)
    {
        // Rows count from 0, so their tops are 276, 340 and 404.
        var top = card.Y + 16 + (row * RowPitch);
        ui.Label(name + "Name", new CanvasRect(card.X + 24, top, 250, RowPitch), text, Theme.BodySize, colour: Theme.Text, align: TextAlign.Left);
        // The label is returned so that the screen can replace the "0" with the saved total when
        // it starts.
        return ui.Label(name + "Value", new CanvasRect(card.Right - 224, top, 200, RowPitch), "0", Theme.BodySize + 4, colour: Theme.Gold, align: TextAlign.Right);
    }
}
