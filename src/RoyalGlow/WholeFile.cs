namespace RoyalGlow;

/// <summary>Files the program writes for others to read (dumps, screenshots): there whole, or not there at all.</summary>
public static class WholeFile
{
    /// <summary>
    /// Writes the bytes to a side file in the same folder, then renames it over the path, so a reader never sees half a
    /// file and a failure leaves nothing behind. The folder must be there already: a mistyped path makes no folders.
    /// Throws IOException or UnauthorizedAccessException on failure.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder) && !File.Exists(folder))
            throw new DirectoryNotFoundException($"the folder \"{folder}\" does not exist");
        var temporary = $"{full}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                stream.Write(content);
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}
