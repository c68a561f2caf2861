using System.Globalization;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Shop;

/// <summary>Shows one page of the shop's skins at a time; the page buttons move between them.</summary>
public sealed class ShopPager : Component
{
    public IReadOnlyList<GameObject> Pages { get; set; } = [];

    public UiLabel? PageLabel { get; set; }

    /// <summary>Greyed out on the first page.</summary>
    public UiButton? PreviousButton { get; set; }

    /// <summary>Greyed out on the last page.</summary>
    public UiButton? NextButton { get; set; }

    public int Current { get; private set; }

    public override void Start() => ShowPage(0);

    public void NextPage() => ShowPage(Current + 1);

    public void PreviousPage() => ShowPage(Current - 1);

    /// <summary>Shows page <paramref name="index"/> (clamped to the pages there are) and hides the others.</summary>
    public void ShowPage(int index)
    {
        if (Pages.Count == 0)
        {
            return;
        }

        Current = Math.Clamp(index, 0, Pages.Count - 1);
        for (var i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(i == Current);
        }

        PreviousButton?.Interactable = Current > 0;
        NextButton?.Interactable = Current < Pages.Count - 1;
        PageLabel?.Text = string.Create(CultureInfo.InvariantCulture, $"{Current + 1} / {Pages.Count}");
    }
}
