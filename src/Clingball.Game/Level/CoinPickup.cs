using Clingball.Platform.Scenes;

namespace Clingball.Game.Level;

/// <summary>Removes the coin when the ball touches it; the ball's own handler pays the gold.</summary>
public sealed class CoinPickup : Component
{
    public GameObject? coin;

    public override void OnTriggerContact(GameObject other)
    {
        if (other.CompareTag("Ball") && coin is not null)
        {
            GameObject.Scene.Destroy(coin);
        }
    }
}
