/*
 * Checks how the language of a run is settled, using a fixed tag list and made-up settings, so the
 * machine's own environment plays no part. Match maps one system setting to an available tag or to
 * null; Choose puts an explicit request before the settings that LocaleVariables collects through
 * a lookup function, and ends at English.
 */
namespace RoyalGlow.Tests.Runner;

/// <summary>A run plays in the language asked for, else in the one the family's system is set to, else in English.</summary>
public sealed class FamilyLanguageTests
{
    private static readonly string[] Available = ["de", "en", "fr", "ja", "pt-BR", "uk", "zh-Hans"];

    /// <summary>
    /// A Portuguese setting from Portugal still finds pt-BR, because the language alone is enough
    /// when the region differs. Settings without a match give null, not English; that fallback
    /// belongs to Choose.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("fr_CA.UTF-8@euro", "fr")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT.UTF-8", "pt-BR")]
    [InlineData("zh_CN.UTF-8", "zh-Hans")]
    [InlineData("zh-Hans-CN", "zh-Hans")]
    [InlineData("ja", "ja")]
    [InlineData("uk-UA", "uk")]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("ko_KR.UTF-8", null)]
    [InlineData("", null)]
    public void ASystemSettingFindsTheGamesLanguageOfTheSameTagOrLanguage(string setting, string? expected) =>
        Assert.Equal(expected, FamilyLanguage.Match(setting, Available));

    /// <summary>
    /// An empty LC_ALL is passed over, but "C" counts as set: it matches no language and yields
    /// English even though LANG is German.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_AT.UTF-8", "de_DE.UTF-8", "de")]
    [InlineData("uk_UA.UTF-8", null, "de_DE.UTF-8", "ja_JP.UTF-8", "uk")]
    [InlineData("", "fr_FR.UTF-8", "de_DE.UTF-8", null, "fr")]
    [InlineData(null, null, null, null, "en")]
    [InlineData("C", null, "de_DE.UTF-8", null, "en")]
    public void TheLocaleVariablesDecideLCALLOverLCMESSAGESOverLANG(string? all, string? messages, string? lang, string? unused, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = unused };

        var chosen = FamilyLanguage.Choose(null, Available, FamilyLanguage.LocaleVariables(name => variables.GetValueOrDefault(name)));

        Assert.Equal(expected, chosen);
    }

    [Fact]
    public void TheLanguageAskedForWinsInAnyCaseAndAnUnknownOneIsRefusedNamingTheLanguages()
    {
        // The result has the list's spelling, not the caller's.
        Assert.Equal("pt-BR", FamilyLanguage.Choose("PT-br", Available, ["de_DE.UTF-8"]));

        var refused = Assert.Throws<Cli.OptionException>(() => FamilyLanguage.Choose("xx", Available, []));

        Assert.Equal("--language: \"xx\" is not one of the game's languages (de, en, fr, ja, pt-BR, uk, zh-Hans)", refused.Message);
    }
}
