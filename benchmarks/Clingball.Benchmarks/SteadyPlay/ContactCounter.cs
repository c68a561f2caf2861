using Clingball.Platform.Scenes;

namespace Clingball.Benchmarks.SteadyPlay;

/// <summary>Counts what the ball touches, as a level's ball does by tag.</summary>
internal sealed class ContactCounter : Component
{
    public int Hazards { get; private set; }

    public override void OnTriggerContact(GameObject other)
    {
        if (other.CompareTag("Die"))
        {
            Hazards++;
        }
    }
}
