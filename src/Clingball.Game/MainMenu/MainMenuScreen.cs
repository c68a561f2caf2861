using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Ads;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.MainMenu;

/// <summary>
/// The main menu: shows the gold, keeps the chapter progress and the gold in the store every frame
/// (so the first run seeds them), pays 50 gold per rewarded video and leads to the other screens.
/// </summary>
public sealed class MainMenuScreen : Component
{
    public const string GoldPrefix = Words.GoldPrefix;
    public const int VideoReward = 50;

    private IRewardedVideo? video;

    /// <summary>The progress mirror: loaded at start when progress is saved, written back every frame.</summary>
    public int Section { get; set; }

    public int Section2 { get; set; }

    public int Chapter { get; set; }

    public int Section3 { get; set; }

    public int Gold { get; set; }

    public UiLabel? GoldLabel { get; set; }

    /// <summary>The rewarded video's advert unit; empty unless the content sets it.</summary>
    public string VideoUnitId { get; set; } = string.Empty;

    /// <summary>Pressable only while a video has loaded.</summary>
    public UiButton? VideoButton { get; set; }

    public OperationTable Operations() => new OperationTable()
        .Add(MainMenuNames.PlayOperation, GoToLevelSelect)
        .Add(MainMenuNames.SettingsOperation, GoToSettings)
        .Add(MainMenuNames.ShopOperation, GoToShop)
        .Add(MainMenuNames.VideoOperation, ShowVideo)
        .Add(MainMenuNames.RecordsOperation, () => Scenes.LoadScene(SceneNames.Records));

    public override void Start()
    {
        if (SavedValues.HasProgress(Prefs))
        {
            Section = SavedValues.Chapter1Progress.Read(Prefs);
            Chapter = SavedValues.Chapter1Marker.Read(Prefs);
            Section2 = SavedValues.Chapter2Progress.Read(Prefs);
            Section3 = SavedValues.Chapter3Progress.Read(Prefs);
            Gold = SavedValues.Gold.Read(Prefs);
        }
        else
        {
            SavedValues.Mute.Write(Prefs, 0);
        }

        video = Ads.RewardedVideo;
        video.Rewarded += VideoRewarded;
        video.Closed += VideoClosed;
        RequestVideo();
    }

    public override void Update()
    {
        GoldLabel?.SetNumber(GoldPrefix, Gold);

        SavedValues.Chapter1Progress.Write(Prefs, Section);
        SavedValues.Chapter1Marker.Write(Prefs, Chapter);
        SavedValues.Chapter2Progress.Write(Prefs, Section2);
        SavedValues.Chapter3Progress.Write(Prefs, Section3);
        SavedValues.Gold.Write(Prefs, Gold);

        VideoButton?.Interactable = video is not null && video.IsLoaded();
    }

    /// <summary>
    /// The rewarded video outlives this screen; its handlers go with the screen, so a later close
    /// asks for exactly one new video however often the menu was visited.
    /// </summary>
    public override void OnDestroy()
    {
        if (video is null)
        {
            return;
        }

        video.Rewarded -= VideoRewarded;
        video.Closed -= VideoClosed;
        video = null;
    }

    public void GoToLevelSelect()
    {
        Scenes.LoadScene(SceneNames.Levelsmenu);
        if (SavedValues.HasProgress(Prefs))
        {
            Log.Write(MainMenuNames.SavedLogLine);
        }
    }

    public void GoToSettings() => Scenes.LoadScene(SceneNames.Settings);

    public void GoToShop() => Scenes.LoadScene(SceneNames.Market);

    /// <summary>Asks for the video without checking that it loaded: the button is only pressable once it has.</summary>
    public void ShowVideo() => video?.Show();

    /// <summary>Pays the game's own 50 gold; the reward's type and amount play no part.</summary>
    internal void VideoRewarded(object? sender, Reward e) => Gold = GoldMath.SaturatingAdd(Gold, VideoReward);

    /// <summary>Starts loading the next video at once.</summary>
    private void VideoClosed(object? sender, EventArgs e) => RequestVideo();

    private void RequestVideo() => video?.Load(AdRequest.CreateDefault(), VideoUnitId);
}
