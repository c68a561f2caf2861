using Clingball.Game;
using Clingball.Tests.Support;

namespace Clingball.Tests.Art;

/// <summary>Finds the game's image and sound files the way the game does: by name in its content folder.</summary>
public static class ContentFiles
{
    private static readonly string Root = GameContent.Locate().Directory;

    public static PngImage Image(string sprite)
    {
        var path = Path.Combine(Root, "art", sprite + ".png");
        Assert.True(File.Exists(path), $"No image for sprite '{sprite}' at {path}.");
        return PngImage.Read(path);
    }

    public static WavSound Sound(string name)
    {
        var path = Path.Combine(Root, "sounds", name + ".wav");
        Assert.True(File.Exists(path), $"No sound '{name}' at {path}.");
        return WavSound.Read(path);
    }
}
