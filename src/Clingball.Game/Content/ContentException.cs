namespace Clingball.Game.Content;

/// <summary>A data file the game cannot use; the message names the file, the object, the field and what was wanted.</summary>
public sealed class ContentException : Exception
{
    public ContentException()
    {
    }

    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
