using Clingball.Game.Level.Course;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level;

/// <summary>Removes the coin when the ball touches it; the ball's own handler pays the gold.</summary>
public sealed class CoinPickup : Component
{
    public GameObject? Coin { get; set; }

    public override void OnTriggerContact(GameObject other)
    {
        if (other.CompareTag(LevelTags.Ball) && Coin is not null)
        {
            GameObject.Scene.Destroy(Coin);
        }
    }
}
