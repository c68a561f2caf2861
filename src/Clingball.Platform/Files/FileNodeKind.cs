namespace Clingball.Platform.Files;

/// <summary>What a path names, as far as opening it safely goes.</summary>
public enum FileNodeKind
{
    Missing,
    Regular,
    Directory,
    Link,

    /// <summary>A FIFO, a socket or a device: reading it may block or never end.</summary>
    Special,
}
