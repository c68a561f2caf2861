using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Course;

/// <summary>Marks a decoration; it has no behaviour of its own.</summary>
public sealed class Decoration : Component
{
}
