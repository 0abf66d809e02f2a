/*
 * Climbs from the test's output folder through its parents to the first one holding RoyalGlow.sln;
 * the result is kept for the whole test run, and finding none throws.
 */
namespace RoyalGlow.Tests;

/// <summary>Finds the repository's folders from the test's output folder.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RoyalGlow.sln")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("no RoyalGlow.sln above " + AppContext.BaseDirectory);
    }
}
