using Clingball.Platform.Scenes;

namespace Clingball.Platform.Media;

/// <summary>Marks the object the world is drawn through; the view is centred on it.</summary>
public sealed class Camera : Component
{
    internal override bool HasUpdate => false;

    /// <summary>World units shown from the bottom to the top of the canvas.</summary>
    public float ViewHeight { get; set; } = 10f;

    public Rgba Background { get; set; } = new(20, 24, 40);

    /// <summary>Name of the background image drawn behind the world, fixed to the view.</summary>
    public string? BackgroundImage { get; set; }
}
