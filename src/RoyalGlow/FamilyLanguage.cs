using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace RoyalGlow;

/// <summary>
/// Which of the game's languages a run plays in: the one asked for with --language, else, in a window, the one the
/// family's system is set to (the locale variables on Linux and macOS, the user's display languages on Windows), else
/// English. A headless run plays in English unless asked, so its output depends on its arguments alone.
/// </summary>
public static partial class FamilyLanguage
{
    /// <summary>
    /// The language file to use. <paramref name="asked"/> must be one of <paramref name="available"/> (any case);
    /// otherwise the message lists them.
    /// </summary>
    public static string Choose(string? asked, IReadOnlyList<string> available, IEnumerable<string> systemPreferences)
    {
        if (asked is not null)
        {
            return available.FirstOrDefault(code => string.Equals(code, asked, StringComparison.OrdinalIgnoreCase))
                ?? throw new Cli.OptionException($"--language: \"{Cli.Quote.Clipped(asked)}\" is not one of the game's languages ({string.Join(", ", available)})");
        }
        foreach (var preference in systemPreferences)
        {
            if (Match(preference, available) is { } code)
                return code;
        }
        return Engine.TextTable.Reference;
    }

    /// <summary>
    /// The game's language for one system setting ("pt_BR.UTF-8", "zh-Hans-CN", "de"): the same tag, then the tag with its
    /// last parts dropped, then any of the game's languages of the same language ("pt" finds "pt-BR"); null for none.
    /// </summary>
    public static string? Match(string setting, IReadOnlyList<string> available)
    {
        // "language_TERRITORY.codeset@modifier" on Linux and macOS: the codeset and modifier say nothing of the words.
        var tag = setting.Split('.', '@')[0].Replace('_', '-').Trim();
        if (tag.Length == 0 || tag is "C" or "POSIX")
            return null;
        for (var shorter = tag; shorter.Length > 0; shorter = shorter.Contains('-') ? shorter[..shorter.LastIndexOf('-')] : "")
        {
            if (available.FirstOrDefault(code => string.Equals(code, shorter, StringComparison.OrdinalIgnoreCase)) is { } exact)
                return exact;
        }
        var language = tag.Split('-')[0];
        return available.FirstOrDefault(code => string.Equals(code.Split('-')[0], language, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The system's languages, most wanted first.</summary>
    public static IEnumerable<string> SystemPreferences() =>
        OperatingSystem.IsWindows() ? WindowsDisplayLanguages() : LocaleVariables(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The locale variable that decides the language of messages: LC_ALL over LC_MESSAGES over LANG, the first one set
    /// to something.
    /// </summary>
    public static IEnumerable<string> LocaleVariables(Func<string, string?> variable)
    {
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            if (variable(name) is { Length: > 0 } value)
                return [value];
        }
        return [];
    }

    private const uint LanguageNames = 0x8;

    [SupportedOSPlatform("windows")]
    private static unsafe string[] WindowsDisplayLanguages()
    {
        uint size = 0;
        if (!GetUserPreferredUILanguages(LanguageNames, out _, null, ref size) || size == 0)
            return [];
        var names = new char[size];
        fixed (char* buffer = names)
        {
            if (!GetUserPreferredUILanguages(LanguageNames, out _, buffer, ref size))
                return [];
        }
        // A list of names, each ended by a zero, the list by another.
        return new string(names).Split('\0', StringSplitOptions.RemoveEmptyEntries);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    [SupportedOSPlatform("windows")]
    private static unsafe partial bool GetUserPreferredUILanguages(uint flags, out uint count, char* buffer, ref uint size);
}
