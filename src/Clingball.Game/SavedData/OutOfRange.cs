namespace Clingball.Game.SavedData;

/// <summary>How a stored number outside its declared range reads.</summary>
public enum OutOfRange
{
    /// <summary>Read as it is stored: nothing is lost, and each reader shows or tests it as it must.</summary>
    Kept,

    /// <summary>Read as the nearest end of the range; the store keeps what it holds until the next write.</summary>
    Clamped,
}
