using Clingball.Game.Level.Panels;
using Clingball.Game.LevelSelect;
using Clingball.Game.Settings;
using Clingball.Game.Skins;
using Clingball.Platform.Storage;

namespace Clingball.Game.SavedData;

/// <summary>
/// Every value the game keeps between runs, declared once: its key, what an absent key reads as, the range the
/// game writes and how a value outside it reads. The store holds only 32-bit integers under exact,
/// case-sensitive keys; saved files of every earlier version hold these keys, so a key is never respelt.
/// Every read and write in the game goes through a declaration here; no other file names a key.
/// <para>
/// To add a value: declare it here with a summary saying what it means, what absent reads as, its range and
/// what a reader does with a value outside it. A number is a <see cref="SavedNumber"/> (choose
/// <see cref="OutOfRange.Kept"/> unless a reader must never see a value outside the range, then
/// <see cref="OutOfRange.Clamped"/>); an on/off setting is a <see cref="SavedFlag"/>; values that come one per
/// course, skin or other named thing are a <see cref="SavedFamily{TValue}"/> whose rule builds the key from the
/// member's name. Then read and write it through the declaration (<c>SavedValues.X.Read(Prefs)</c>,
/// <c>.Write(Prefs, value)</c>), and add the key to the schema's tests, which pin every key's spelling and reading.
/// A new key must not be the start or end of a family's keys (a course named "Endless" would share "EndlessBest").
/// </para>
/// </summary>
public static class SavedValues
{
    /// <summary>
    /// "Sec": chapter 1's progress counter; level n of chapter 1 opens when it is n or more (and
    /// <see cref="Chapter1Marker"/> is above 0). Absent reads 0; its presence is the sign of saved progress
    /// (<see cref="HasProgress"/>). The finishes write 0 to 8; any other value is kept and compared as it is.
    /// </summary>
    public static readonly SavedNumber Chapter1Progress = new("Sec", absent: 0, min: 0, max: LevelSelectScreen.LevelsPerChapter);

    /// <summary>"Sec2": chapter 2's progress counter, read like <see cref="Chapter1Progress"/> but with no marker gating it.</summary>
    public static readonly SavedNumber Chapter2Progress = new("Sec2", absent: 0, min: 0, max: LevelSelectScreen.LevelsPerChapter);

    /// <summary>"Sec3": chapter 3's progress counter, read like <see cref="Chapter2Progress"/>.</summary>
    public static readonly SavedNumber Chapter3Progress = new("Sec3", absent: 0, min: 0, max: LevelSelectScreen.LevelsPerChapter);

    /// <summary>
    /// "Chap": chapter 1's marker, passed on unchanged from the main menu's starting value. Chapter 1's levels past
    /// the first open only while it is above 0; a finish advances chapter 1 and pays its bonuses only while it is 1.
    /// Absent reads 0 (chapter 1 locked past its first level); any value is kept as stored.
    /// </summary>
    public static readonly SavedNumber Chapter1Marker = new("Chap", absent: 0, min: 0, max: 3);

    /// <summary>"Chap2": chapter 2's marker, carried by the finishes and tested by nothing. Absent reads 0; kept as stored.</summary>
    public static readonly SavedNumber Chapter2Marker = new("Chap2", absent: 0, min: 0, max: 3);

    /// <summary>"Chap3": chapter 3's marker, like <see cref="Chapter2Marker"/>.</summary>
    public static readonly SavedNumber Chapter3Marker = new("Chap3", absent: 0, min: 0, max: 3);

    /// <summary>
    /// "Gold": the balance. Absent reads 0 (the shop then keeps its own starting balance). Credits saturate at the
    /// largest integer instead of wrapping (<see cref="SavedNumber.Add"/>); a negative balance a damaged file holds
    /// is kept and shown as it is.
    /// </summary>
    public static readonly SavedNumber Gold = new("Gold", absent: 0, min: 0, max: int.MaxValue);

    /// <summary>
    /// "CurrentSkin": the equipped skin's number, 1 to 23. Absent reads 0; 0 and any value outside 1 to 23 are kept
    /// and select no skin: the level keeps the scene's ball and the shop marks none as equipped.
    /// </summary>
    public static readonly SavedNumber CurrentSkin = new("CurrentSkin", absent: 0, min: 1, max: SkinCatalogue.TableLength - 1);

    /// <summary>
    /// "Mute": the sound setting, 1 sound off, 0 sound on; absent reads 0. A level and the menus' clicks go silent
    /// only for exactly 1 (<see cref="SavedFlag.IsOne"/>); the settings screen shows sound on only for 0
    /// (<see cref="SavedFlag.IsZero"/>). So a stored 2 plays a level aloud while the settings screen shows sound off.
    /// </summary>
    public static readonly SavedFlag Mute = new("Mute");

    /// <summary>
    /// "Vibration": 0 vibrate, 1 do not; absent reads 0. A death vibrates only for 0 (<see cref="SavedFlag.IsZero"/>),
    /// and the screen shakes at a vibration only for 0: the settings call it "Screen shake" and show it on only for 0,
    /// so any other value is off for all three. The finish always vibrates the device.
    /// </summary>
    public static readonly SavedFlag Vibration = new("Vibration");

    /// <summary>
    /// "diecount": deaths since the last interstitial advert; absent reads 0. At 20 or more (however far above)
    /// the next level frame shows the advert and writes 0; a negative count is kept and counts up from there.
    /// </summary>
    public static readonly SavedNumber DeathCount = new("diecount", absent: 0, min: 0, max: int.MaxValue);

    /// <summary>
    /// "newitemno": the inventory item of the last purchase (1 blue, 2 yellow, 3 purple, 4 red; 0 when the purchase
    /// was of another skin). Absent: the inventory reads neither it nor <see cref="InventorySlot"/>. Kept as stored;
    /// a value outside 1 to 4 shows no item.
    /// </summary>
    public static readonly SavedNumber NewItem = new("newitemno", absent: 0, min: 0, max: 4);

    /// <summary>"invslot": the inventory slot (1 to 5) to show the item in. Nothing writes it, so it reads 0 (no slot); kept as stored.</summary>
    public static readonly SavedNumber InventorySlot = new("invslot", absent: 0, min: 0, max: 5);

    /// <summary>"equip": the skin number recorded by the inventory's equip controls (5, 1, 2 or 3). Absent reads 0; nothing reads it.</summary>
    public static readonly SavedNumber InventoryEquip = new("equip", absent: 0, min: 0, max: SkinCatalogue.TableLength - 1);

    /// <summary>
    /// A repeatable redeem code's use mark, under the key the redeem-code file names (shipped: "devcodecount");
    /// written as 1 each time the code pays and read by nothing, so the code stays accepted.
    /// </summary>
    public static readonly SavedFamily<SavedNumber> CodeUseMark = new(static key => new SavedNumber(key, absent: 0, min: 0, max: 1));

    /// <summary>
    /// A one-time redeem code's counter, under the key the redeem-code file names (shipped: "codecountermirt",
    /// "codecounter12e", "codecountertech"). Absent reads 0; the code is accepted only while it reads 0 or less,
    /// so a negative value is kept and still lets the code in once.
    /// </summary>
    public static readonly SavedFamily<SavedNumber> OnceCodeCounter = new(static key => new SavedNumber(key, absent: 0, min: 0, max: int.MaxValue));

    /// <summary>
    /// A sold skin's bought flag, one per skin by its shop item name: the name in lower case followed by "buy"
    /// ("BlueBall" is kept under "blueballbuy", "FootBall" under "footballbuy"). Absent reads 0; only exactly 1
    /// counts as bought (<see cref="SavedFlag.IsOne"/>). The green skin is never sold and has none.
    /// </summary>
    public static readonly SavedFamily<SavedFlag> Bought = new(static shopItemName => new SavedFlag(shopItemName.ToLowerInvariant() + "buy"));

    /// <summary>"MusicVolume": the music's volume in percent. Absent reads 100; a value outside 0 to 100 reads as the nearest end, so it can neither amplify nor go negative.</summary>
    public static readonly SavedNumber MusicVolume = new("MusicVolume", absent: PlayerSettings.FullVolume, min: 0, max: PlayerSettings.FullVolume, OutOfRange.Clamped);

    /// <summary>"EffectsVolume": the volume of the level's sounds and the menus' clicks, read like <see cref="MusicVolume"/>.</summary>
    public static readonly SavedNumber EffectsVolume = new("EffectsVolume", absent: PlayerSettings.FullVolume, min: 0, max: PlayerSettings.FullVolume, OutOfRange.Clamped);

    /// <summary>"ReducedMotion": 1 no squash of the landing ball, gentler bursts and result panels that appear in place (the shake has its own switch, <see cref="Vibration"/>); 0, absent or anything but exactly 1 is full motion.</summary>
    public static readonly SavedFlag ReducedMotion = new("ReducedMotion");

    /// <summary>"ColourBlindPalette": 1 hazards and coins in the colour-blind-safe set; 0, absent or anything but exactly 1 is the standard colours.</summary>
    public static readonly SavedFlag SafeColours = new("ColourBlindPalette");

    /// <summary>
    /// "EndlessBest": the endless mode's best height, which only ever goes up. Absent reads 0 and a negative value
    /// reads as 0 (<see cref="SavedNumber.Read"/>); the run's end compares its height with the value as stored.
    /// </summary>
    public static readonly SavedNumber EndlessBest = new("EndlessBest", absent: 0, min: 0, max: int.MaxValue, OutOfRange.Clamped);

    /// <summary>
    /// A course's best share of the way to its finish, in percent, under the course's name followed by "Best"
    /// ("C1L1Best", "TryingBest"; a player's own course plays as "Own-NAME", so "Own-NAMEBest"). Absent reads 0; a
    /// value outside 0 to 100 reads as the nearest end.
    /// </summary>
    public static readonly SavedFamily<SavedNumber> CourseBest = new(static course => new SavedNumber(course + "Best", absent: 0, min: 0, max: CourseShare.Whole, OutOfRange.Clamped));

    /// <summary>
    /// "RunsPlayed": runs begun (the ball made ready) on the levels, the practice course, the endless mode and the daily
    /// course; a practice from checkpoints and a replay being watched count none. Absent reads 0; it counts up without
    /// wrapping round (<see cref="SavedNumber.Add"/>), and a negative value is kept and counts up from there.
    /// </summary>
    public static readonly SavedNumber RunsPlayed = new("RunsPlayed", absent: 0, min: 0, max: int.MaxValue);

    /// <summary>"RunDeaths": runs that ended on a hazard, counted like <see cref="RunsPlayed"/> (unlike "diecount", never reset).</summary>
    public static readonly SavedNumber RunDeaths = new("RunDeaths", absent: 0, min: 0, max: int.MaxValue);

    /// <summary>"CoinsTaken": coins taken in the runs <see cref="RunsPlayed"/> counts, counted like it.</summary>
    public static readonly SavedNumber CoinsTaken = new("CoinsTaken", absent: 0, min: 0, max: int.MaxValue);

    /// <summary>"SecondsPlayed": seconds from each counted run's first tap to its end (or to leaving it), rounded a run at a time; counted like <see cref="RunsPlayed"/>.</summary>
    public static readonly SavedNumber SecondsPlayed = new("SecondsPlayed", absent: 0, min: 0, max: int.MaxValue);

    /// <summary>
    /// "GhostOff": 1 no ghost of the best run; any other stored value lets the ghost race the player once a best
    /// exists (<see cref="SavedFlag.IsOne"/>). Absent: the ghost races unless <see cref="ReducedMotion"/> is on.
    /// </summary>
    public static readonly SavedFlag GhostOff = new("GhostOff");

    /// <summary>"PracticeAutoCheckpoints": 1 a practice drops a checkpoint at each safe wall by itself; 0, absent or any other value only the player's (<see cref="SavedFlag.IsOne"/>).</summary>
    public static readonly SavedFlag AutoCheckpoints = new("PracticeAutoCheckpoints");

    /// <summary>
    /// "DailyLastDay": the day the daily course was last played, written YYYYMMDD (20260314). Absent reads 0, never; a
    /// value that is no date is kept and reads as never (<see cref="Records.DayNumbers.ToDate"/>).
    /// </summary>
    public static readonly SavedNumber DailyLastDay = new("DailyLastDay", absent: 0, min: Records.DayNumbers.First, max: Records.DayNumbers.Last);

    /// <summary>"DailyStreak": days in a row, up to <see cref="DailyLastDay"/>, on which the daily course was played. Absent reads 0; a negative value reads as 0.</summary>
    public static readonly SavedNumber DailyStreak = new("DailyStreak", absent: 0, min: 0, max: int.MaxValue, OutOfRange.Clamped);

    /// <summary>"DailyLongestStreak": the longest <see cref="DailyStreak"/> there has been, read like it.</summary>
    public static readonly SavedNumber DailyLongestStreak = new("DailyLongestStreak", absent: 0, min: 0, max: int.MaxValue, OutOfRange.Clamped);

    /// <summary>"DailyBestHeight": the best height on the daily course of <see cref="DailyBestDay"/>, read like <see cref="EndlessBest"/>; a new day's course starts from 0.</summary>
    public static readonly SavedNumber DailyBestHeight = new("DailyBestHeight", absent: 0, min: 0, max: int.MaxValue, OutOfRange.Clamped);

    /// <summary>"DailyBestDay": the day <see cref="DailyBestHeight"/> is of, written and read like <see cref="DailyLastDay"/>.</summary>
    public static readonly SavedNumber DailyBestDay = new("DailyBestDay", absent: 0, min: Records.DayNumbers.First, max: Records.DayNumbers.Last);

    /// <summary>A course's runs begun, under its name followed by "Attempts" ("C1L1Attempts"), counted like <see cref="RunsPlayed"/>.</summary>
    public static readonly SavedFamily<SavedNumber> Attempts = new(static course => new SavedNumber(course + "Attempts", absent: 0, min: 0, max: int.MaxValue));

    /// <summary>
    /// A course's quickest finish in hundredths of a second, from the first tap, under its name followed by "BestTime"
    /// ("C1L1BestTime"). Absent reads 0, no finish yet; 0 or less is kept and read as none.
    /// </summary>
    public static readonly SavedFamily<SavedNumber> BestTime = new(static course => new SavedNumber(course + "BestTime", absent: 0, min: 1, max: int.MaxValue));

    /// <summary>The day a course was first finished, under its name followed by "FirstFinished" ("C1L1FirstFinished"), written and read like <see cref="DailyLastDay"/>.</summary>
    public static readonly SavedFamily<SavedNumber> FirstFinished = new(static course => new SavedNumber(course + "FirstFinished", absent: 0, min: Records.DayNumbers.First, max: Records.DayNumbers.Last));

    /// <summary>
    /// The fewest returns to a checkpoint with which a practice of a course reached its finish, under its name followed
    /// by "FewestReturns" ("C1L1FewestReturns"): the only value a practice saves. Absent until one did (0 is a
    /// practice with no fall); a negative value is kept.
    /// </summary>
    public static readonly SavedFamily<SavedNumber> FewestReturns = new(static course => new SavedNumber(course + "FewestReturns", absent: 0, min: 0, max: int.MaxValue));

    /// <summary>
    /// "GoldEarned": all the gold runs have paid (coins and finish bonuses, in every course), which spending never
    /// lowers; the ending shows it. Absent reads 0; it saturates instead of wrapping, and a negative value reads as 0.
    /// </summary>
    public static readonly SavedNumber GoldEarned = new("GoldEarned", absent: 0, min: 0, max: int.MaxValue, OutOfRange.Clamped);

    /// <summary>
    /// "ResumeCountdownOff": 1 resuming a paused level goes on at once; 0 or absent counts down 3, 2, 1 first. Any
    /// other value is kept and, like 1, turns the countdown off (the settings show it off; <see cref="SavedFlag.IsZero"/>).
    /// </summary>
    public static readonly SavedFlag ResumeCountdownOff = new("ResumeCountdownOff");

    /// <summary>
    /// "EndingSeen": 1 once the closing screen has opened, after the game's last level was finished; until then that
    /// level's win panel leads on to it, and from then on to the endless mode. Absent, 0 or anything but exactly 1: not seen.
    /// </summary>
    public static readonly SavedFlag EndingSeen = new("EndingSeen");

    /// <summary>Whether saved progress exists: the sign is the presence of "Sec", whatever it holds.</summary>
    public static bool HasProgress(IPreferencesStore store) => Chapter1Progress.IsStored(store);

    /// <summary>The player's confirmed delete: every value, of every family, reads as absent from now on.</summary>
    public static void DeleteAll(IPreferencesStore store) => store.DeleteAll();
}
