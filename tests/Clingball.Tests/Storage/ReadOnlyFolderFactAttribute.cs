namespace Clingball.Tests.Storage;

/// <summary>A test that needs a folder the store cannot write to; skipped where no such folder can be made.</summary>
internal sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (!ReadOnlyFolder.CanBeMade)
        {
            Skip = "No folder can be made read-only here: permission bits are ignored (running as root) and the immutable flag is unavailable.";
        }
    }
}
