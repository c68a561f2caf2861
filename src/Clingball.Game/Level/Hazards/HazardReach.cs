using System.Numerics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards;

/// <summary>
/// The whole stretch a moving hazard can reach, drawn on screen (sliding spikes' rail): anyone who sees it knows the
/// hazard may be anywhere on it. <see cref="Centre"/> and <see cref="Size"/> are in world units, upright.
/// </summary>
public sealed class HazardReach : Component
{
    public Vector2 Centre { get; set; }

    public Vector2 Size { get; set; }
}
