namespace Clingball.Game.LevelSelect;

/// <summary>What a press on a course of the level select does.</summary>
public enum LevelSelectMode
{
    /// <summary>Plays it for real.</summary>
    Play,

    /// <summary>Practises it from checkpoints.</summary>
    Practice,

    /// <summary>Plays back its best run.</summary>
    Watch,
}
