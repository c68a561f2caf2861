namespace Clingball.Platform.Storage;

/// <summary>The primary SQLite result codes the store tells apart, and the one setting it changes.</summary>
internal static class SqliteCodes
{
    public const int Busy = 5;
    public const int Locked = 6;
    public const int Corrupt = 11;
    public const int Format = 24;
    public const int NotADatabase = 26;

    /// <summary>SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE: whether closing the last connection copies the journal into the file.</summary>
    public const int ConfigNoCheckpointOnClose = 1006;
}
