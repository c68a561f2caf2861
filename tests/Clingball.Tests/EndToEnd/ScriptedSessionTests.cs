using Clingball.Game;
using Clingball.Game.Level.Panels;
using Clingball.Tests.Support;

namespace Clingball.Tests.EndToEnd;

/// <summary>
/// The screens played through by script, as a player's session is replayed: the real program, headless with
/// fixed steps, started at a screen on a given save; each press finds its button through the same hit testing
/// as a click, so a control that is missing, covered or not pressable ends the run with code 4.
/// </summary>
public sealed class ScriptedSessionTests
{
    /// <summary>Frames from a finish or a death until its panel stands in its place and takes presses.</summary>
    private static readonly int PanelIn = (int)MathF.Ceiling((PanelEntrance.HoldSeconds + PanelEntrance.SlideSeconds) * 60) + 2;

    private static readonly int Countdown = (int)MathF.Ceiling(ResumeCountdown.Seconds * 60) + 2;

    [Fact]
    public void The_shop_buys_equips_refuses_what_the_gold_does_not_cover_and_leads_to_the_inventory()
    {
        var play = ScriptedPlay.From(SceneNames.Market, "Sec=1 Chap=1 Gold=120",
            "5 press BlueBalsBuy", "10 press BuyingSystem", "15 press buysuccesclose", "20 press blueequip",
            "25 press NextPage", "30 press PoolBalsBuy", "35 press BuyingSystem", "40 press buysuccesclose",
            "45 press goinventory", "60 press gobackmarket", "75 press gobackmainmenu");

        Assert.True(play.ExitCode == 0, play.Error);
        Assert.Equal([SceneNames.Market, SceneNames.Inventory, SceneNames.Market, SceneNames.MainMenu], play.Run.ScenesLoaded);
        Assert.Equal(1, play.Value("blueballbuy"));
        Assert.Equal(0, play.Value("poolballbuy"));
        Assert.Equal(1, play.Value("CurrentSkin"));
        Assert.Equal(70, play.Value("Gold"));
    }

    [Fact]
    public void The_inventory_wears_each_owned_ball_it_is_pressed_on()
    {
        var play = ScriptedPlay.From(SceneNames.Inventory, "Sec=1 Chap=1 Gold=10 blueballbuy=1 redballbuy=1",
            "5 press equipsystemslot3", "10 press equipsystemslot2", "15 press equipsystem", "20 press equipsystemslot3", "25 press gobackmarket");

        Assert.True(play.ExitCode == 0, play.Error);
        Assert.Equal(4, play.Value("CurrentSkin"));
        Assert.Equal(5, play.Value("equip"));
        Assert.Contains("Blue Equiped ve İtem No = 1", play.Run.UnfoldedLogLines);
        Assert.Equal([SceneNames.Inventory, SceneNames.Market], play.Run.ScenesLoaded);
    }

    [Fact]
    public void An_empty_inventory_slot_has_no_control_to_press()
    {
        var play = ScriptedPlay.From(SceneNames.Inventory, "Sec=1 Chap=1 Gold=10", "5 press equipsystemslot2");

        Assert.Equal(4, play.ExitCode);
        Assert.Contains("equipsystemslot2", play.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_select_opens_a_level_counts_its_attempt_and_leads_to_the_practice_course()
    {
        var play = ScriptedPlay.From(SceneNames.Levelsmenu, "Sec=3 Chap=1 Sec2=1 Sec3=1 Gold=0 C1L3Attempts=2",
            "5 press C1L3Go", "20 tap", "40 press PauseMenuOpen", "45 press GoMainMenu", "60 press GoLevelsFunc", "70 press GoTryingSection");

        Assert.True(play.ExitCode == 0, play.Error);
        Assert.Equal([SceneNames.Levelsmenu, "C1L3", SceneNames.MainMenu, SceneNames.Levelsmenu, SceneNames.Trying], play.Run.ScenesLoaded);
        Assert.Equal(3, play.Value("C1L3Attempts"));
    }

    [Fact]
    public void The_pause_panel_switches_the_sound_counts_a_resume_down_and_retries_running()
    {
        var resumed = 60 + Countdown;
        var play = ScriptedPlay.From("C1L2", "Sec=1 Chap=1 Sec2=1 Sec3=1 Gold=0",
            "5 tap", "30 key esc", "35 press PauseSound", "40 press PauseMenuClose", "45 key esc", "50 press PauseMenuClose",
            $"{resumed} press PauseMenuOpen", $"{resumed + 5} press retry", $"{resumed + 10} tap");

        Assert.True(play.ExitCode == 0, play.Error);
        Assert.Equal(["C1L2", "C1L2"], play.Run.ScenesLoaded);
        Assert.Equal(1, play.Value("Mute"));
        Assert.Equal(2, play.Value("C1L2Attempts"));
    }

    [Fact]
    public void The_settings_switch_the_shake_the_countdown_and_motion_ask_for_a_code_and_keep_the_data()
    {
        var play = ScriptedPlay.From(SceneNames.Settings, "Sec=4 Chap=1 Gold=900",
            "5 press no22", "10 press CountdownOff", "15 press ReducedMotionOn", "20 press ReedemGo", "25 key enter",
            "30 press CodeRefusedOkay", "35 press ReedemClose", "40 press AreYouSure", "45 press dontdelete", "50 press Back");

        Assert.True(play.ExitCode == 0, play.Error);
        Assert.Equal([SceneNames.Settings, SceneNames.MainMenu], play.Run.ScenesLoaded);
        Assert.Equal(1, play.Value("Vibration"));
        Assert.Equal(1, play.Value("ResumeCountdownOff"));
        Assert.Equal(1, play.Value("ReducedMotion"));
        Assert.Equal(900, play.Value("Gold"));
        Assert.Equal(0, play.Value("Mute"));
    }

    /// <summary>
    /// The game's last level finished for the first time: its win panel leads to the ending, and the ending to the
    /// endless mode. The last level is a short, bare course here, so the session needs no planning.
    /// </summary>
    [Fact]
    public void Finishing_the_last_level_leads_to_the_ending_and_on_to_the_endless_mode()
    {
        var content = Clingball.Drills.DrillContent.CopyTo(Path.Combine(Window.GameProcess.NewSaveDirectory(), "content"), withGoldCode: false);
        File.WriteAllText(Path.Combine(content, "levels", "C3L8.json"), """{ "speed": 2.5, "ballspeed": 54000, "finish": 10, "objects": [] }""");

        var play = ScriptedPlay.WithContent(content, "C3L8", "Sec=8 Chap=1 Sec2=8 Sec3=8 Gold=0 GoldEarned=500 RunDeaths=40 SecondsPlayed=1200",
            "5 tap", "700 press GoEnding", "730 press EndingEndless");

        Assert.True(play.ExitCode == 0, play.Error);
        Assert.Equal(["C3L8", SceneNames.Ending, SceneNames.EndlessMode], play.Run.ScenesLoaded);
        Assert.Equal(1, play.Value("EndingSeen"));
        Assert.Equal(100, play.Value("C3L8Best"));
        Assert.True(play.Value("GoldEarned") > 500);
        Assert.True(play.Value("SecondsPlayed") > 1200);
        Assert.Equal(40, play.Value("RunDeaths"));
    }
}
