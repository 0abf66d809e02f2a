using System.Globalization;

namespace RoyalGlow.Photos;

/// <summary>
/// The folder photos go to, and the writing of each into a file of its own: "portrait-0001.png", "portrait-0002.png" and
/// on, a new name each time, never over a file that is there. Each is written under a temporary name and renamed once
/// whole; one that cannot be written whole (a full disk) is removed again, so no broken photo is left behind. The album
/// lists, checks and removes only files of those names, so nothing else a family keeps in the folder is ever touched.
/// </summary>
public sealed class PhotoAlbum
{
    private const string Prefix = "portrait-";
    private const string Extension = ".png";

    private readonly Func<string, Stream> _createNew;

    public PhotoAlbum(string folder)
        : this(folder, static path => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
    {
    }

    /// <summary>An album whose files are opened by <paramref name="createNew"/>, which must fail when the file exists.</summary>
    public PhotoAlbum(string folder, Func<string, Stream> createNew)
    {
        Folder = Path.GetFullPath(folder);
        _createNew = createNew;
    }

    public string Folder { get; }

    /// <summary>
    /// Writes the PNG under a temporary name in the folder, then gives it the next free photo name, so a run killed while
    /// writing never leaves a cut-off picture under a photo's name. Returns the photo's path; throws IOException or
    /// UnauthorizedAccessException.
    /// </summary>
    public string Save(byte[] png)
    {
        MakeFolder();
        var temporary = Path.Combine(Folder, $".{Prefix}{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = _createNew(temporary))
                stream.Write(png);
            for (var number = NextNumber(); ; number++)
            {
                var path = Path.Combine(Folder, Prefix + number.ToString("0000", CultureInfo.InvariantCulture) + Extension);
                try
                {
                    File.Move(temporary, path, overwrite: false);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                    // Taken since we looked: try the next name.
                }
            }
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Makes the folder, and names a link that leads round in a loop as such rather than as a missing folder.</summary>
    private void MakeFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (IOException) when (LeadsRoundInALoop(Folder))
        {
            throw new IOException($"\"{Folder}\" is a symbolic link that leads round in a loop");
        }
    }

    private static bool LeadsRoundInALoop(string folder)
    {
        for (var dir = new DirectoryInfo(folder); dir is not null; dir = dir.Parent)
        {
            try
            {
                if (dir.LinkTarget is not null && dir.ResolveLinkTarget(returnFinalTarget: true) is null)
                    return true;
            }
            catch (IOException)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The photos in the folder, newest (highest number) first; an empty list when the folder is not made yet. Throws
    /// IOException or UnauthorizedAccessException when it cannot be read.
    /// </summary>
    public IReadOnlyList<string> Kept()
    {
        if (File.Exists(Folder))
            throw new IOException($"\"{Folder}\" is a file, not a folder");
        if (!Directory.Exists(Folder))
            return [];
        var kept = new List<(int Number, string File)>();
        foreach (var file in Directory.EnumerateFiles(Folder, Prefix + "*" + Extension))
        {
            if (NumberOf(file) is { } number)
                kept.Add((number, file));
        }
        kept.Sort(static (a, b) => b.Number.CompareTo(a.Number));
        return [.. kept.Select(k => k.File)];
    }

    /// <summary>Whether the path is one of this album's photos by its name and folder (not whether it is there).</summary>
    public bool Holds(string file) =>
        NumberOf(file) is not null && string.Equals(Path.GetDirectoryName(Path.GetFullPath(file)), Folder, StringComparison.Ordinal);

    /// <summary>Removes one of the album's photos and nothing else. Throws IOException or UnauthorizedAccessException.</summary>
    public void Delete(string file)
    {
        if (!Holds(file))
            throw new IOException($"\"{file}\" is not a photo of \"{Folder}\"");
        if (!File.Exists(file))
            throw new FileNotFoundException($"\"{file}\" is not there any more", file);
        File.Delete(file);
    }

    /// <summary>The number of a file named as the album names its photos ("portrait-0042.png"), or null for any other.</summary>
    private static int? NumberOf(string file)
    {
        var name = Path.GetFileName(file);
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal))
            return null;
        var digits = name[Prefix.Length..^Extension.Length];
        return digits.Length >= 4 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n < int.MaxValue
            ? n
            : null;
    }

    /// <summary>One past the highest number in use, so a long album does not try every name from the first.</summary>
    private int NextNumber()
    {
        var highest = 0;
        foreach (var file in Directory.EnumerateFiles(Folder, Prefix + "*" + Extension))
        {
            if (NumberOf(file) is { } n && n > highest)
                highest = n;
        }
        return highest + 1;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about a file that cannot even be removed.
        }
    }
}
