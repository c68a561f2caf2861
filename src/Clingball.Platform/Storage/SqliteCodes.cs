namespace Clingball.Platform.Storage;

/// <summary>The primary SQLite result codes the store tells apart.</summary>
internal static class SqliteCodes
{
    public const int Busy = 5;
    public const int Locked = 6;
    public const int Corrupt = 11;
    public const int Format = 24;
    public const int NotADatabase = 26;
}
