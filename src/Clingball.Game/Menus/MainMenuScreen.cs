using Clingball.Platform.Ads;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;

namespace Clingball.Game.Menus;

/// <summary>
/// The main menu: shows the gold, keeps the chapter progress and the gold in the store every frame
/// (so the first run seeds them), pays 50 gold per rewarded video and leads to the other screens.
/// </summary>
public sealed class MainMenuScreen : Component
{
    public const string GoldPrefix = "Gold : ";
    public const int VideoReward = 50;
    public const string SavedLogLine = "Kayıt İşlendi";

    public int whichsec;
    public int whichsec2;
    public int whichchap;
    public int whichsec3;
    public int MyGold;
    public UiLabel? goldtext;
    public string id = string.Empty;
    private IRewardedVideo? rAd;
    public UiButton? Adsbutton;

    public override void Start()
    {
        if (Prefs.HasKey("Sec"))
        {
            whichsec = Prefs.GetInt("Sec");
            whichchap = Prefs.GetInt("Chap");
            whichsec2 = Prefs.GetInt("Sec2");
            whichsec3 = Prefs.GetInt("Sec3");
            MyGold = Prefs.GetInt("Gold");
        }
        else
        {
            Prefs.SetInt("Mute", 0);
        }

        rAd = Ads.RewardedVideo;
        rAd.Rewarded += VideoRewarded;
        rAd.Closed += VideoClosed;
        RequestAds();
    }

    public override void Update()
    {
        goldtext?.SetNumber(GoldPrefix, MyGold);

        Prefs.SetInt("Sec", whichsec);
        Prefs.SetInt("Chap", whichchap);
        Prefs.SetInt("Sec2", whichsec2);
        Prefs.SetInt("Sec3", whichsec3);
        Prefs.SetInt("Gold", MyGold);

        if (Adsbutton is not null)
        {
            Adsbutton.Interactable = rAd is not null && rAd.IsLoaded();
        }
    }

    /// <summary>
    /// The rewarded video outlives this screen; its handlers go with the screen, so a later close
    /// asks for exactly one new video however often the menu was visited.
    /// </summary>
    public override void OnDestroy()
    {
        if (rAd is null)
        {
            return;
        }

        rAd.Rewarded -= VideoRewarded;
        rAd.Closed -= VideoClosed;
        rAd = null;
    }

    public void GoLevelsFunc()
    {
        Scenes.LoadScene(SceneNames.Levelsmenu);
        if (Prefs.HasKey("Sec"))
        {
            Log.Write(SavedLogLine);
        }
    }

    public void GoSettingsFunc() => Scenes.LoadScene(SceneNames.Settings);

    public void Gomarket() => Scenes.LoadScene(SceneNames.Market);

    /// <summary>Asks for the video without checking that it loaded: the button is only pressable once it has.</summary>
    public void ShowAds() => rAd?.Show();

    /// <summary>Pays the game's own 50 gold; the reward's type and amount play no part.</summary>
    public void VideoRewarded(object? sender, Reward e) => MyGold = GoldMath.SaturatingAdd(MyGold, VideoReward);

    /// <summary>Starts loading the next video at once.</summary>
    public void VideoClosed(object? sender, EventArgs e) => RequestAds();

    private void RequestAds() => rAd?.Load(AdRequest.CreateDefault(), id);
}
