namespace RoyalGlow.Tests;

/// <summary>A folder of one test's own under the system's temporary folder, removed with all it holds when the test ends.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string purpose, bool made = false)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"royalglow-{purpose}-{Guid.NewGuid():N}");
        if (made)
            Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
