using Clingball.Game.SavedData;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Benchmarks.SteadyPlay;

/// <summary>Shows the saved gold every frame, as the level's gold label does.</summary>
internal sealed class GoldDisplay : Component
{
    private UiLabel? label;

    public override void Start() => label = GameObject.RequireComponent<UiLabel>();

    public override void Update() => label!.SetNumber("Gold : ", SavedValues.Gold.Read(Prefs));
}
