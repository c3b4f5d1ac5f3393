namespace Zanbolt.Engine.Tests;

/// <summary>A test about file permissions; root reads every file, so it is skipped there, saying why.</summary>
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (Environment.IsPrivilegedProcess) Skip = "runs as root, which may read any file: permissions cannot be shown";
    }
}
