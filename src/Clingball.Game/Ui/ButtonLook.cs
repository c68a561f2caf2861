using Clingball.Platform.UI;

namespace Clingball.Game.Ui;

/// <summary>Puts a button in another face of the family (a chosen setting, a chosen mode): its image and its label's colour.</summary>
public static class ButtonLook
{
    public static void Wear(UiButton? button, ButtonStyle style, string? text = null)
    {
        if (button is null)
        {
            return;
        }

        button.GameObject.GetComponent<UiImage>()?.Sprite = style.Face;
        var children = button.GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<UiLabel>() is { } label)
            {
                label.Colour = style.Label;
                label.Text = text ?? label.Text;
            }
        }
    }
}
