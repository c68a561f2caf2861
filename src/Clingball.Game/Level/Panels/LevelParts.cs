using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Level.Panels;

/// <summary>The level's screens that the ball controller shows and animates.</summary>
public sealed class LevelPanels
{
    /// <summary>Shown until the player is ready.</summary>
    public GameObject? Ready { get; set; }

    public GameObject? Win { get; set; }

    public GameObject? Lose { get; set; }

    /// <summary>Receives the flag "Win".</summary>
    public Animator? WinAnimator { get; set; }

    /// <summary>Receives the flag "lose".</summary>
    public Animator? LoseAnimator { get; set; }

    /// <summary>Shows the saved gold.</summary>
    public UiLabel? Gold { get; set; }

    /// <summary>Receives the trigger "GoldPlus" when a coin is taken.</summary>
    public Animator? GoldAnimator { get; set; }
}

/// <summary>The level's sound sources.</summary>
public sealed class LevelSounds
{
    /// <summary>The music; switched off at level start when sound is off.</summary>
    public AudioSource? Music { get; set; }

    /// <summary>The effects; switched off at level start when sound is off.</summary>
    public AudioSource? Effects { get; set; }

    /// <summary>The waiting loop's object, hidden when the player becomes ready.</summary>
    public GameObject? Waiting { get; set; }

    /// <summary>The boost loop, unmuted when the player becomes ready.</summary>
    public AudioSource? Boost { get; set; }
}

/// <summary>What the death and the finish spawn, and where.</summary>
public sealed class LevelEffects
{
    /// <summary>Spawned at the ball when it dies.</summary>
    public ObjectTemplate? Explosion { get; set; }

    /// <summary>Spawned twice at the finish, at <see cref="WinRight"/> and then <see cref="WinLeft"/>.</summary>
    public ObjectTemplate? WinParticles { get; set; }

    public GameObject? WinRight { get; set; }

    public GameObject? WinLeft { get; set; }
}
