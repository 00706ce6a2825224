/*
 * Checks how a locale string, or the environment variables that hold one, becomes a language name.
 */
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// Encoding and modifier suffixes do not matter, and a dash works like an underscore. Chinese
    /// alone depends on the region here; an unlisted code gives Unknown, but an empty one gives
    /// English.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_SG", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh_HK", "ChineseTraditional")]
    [InlineData("zh", "Chinese")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("", "English")]
    [InlineData("xx_YY", "Unknown")]
    public void Locale_names_the_language_as_an_engine_does(string locale, string language)
        => Assert.Equal(language, SystemLanguage.FromLocale(locale));

    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANG. An empty value counts as unset, so the second case
    /// falls through to zh_TW.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "en_US", "en_US", "ChineseSimplified")]
    [InlineData("", "zh_TW", "en_US", "ChineseTraditional")]
    [InlineData(null, null, "fr_FR.UTF-8", "French")]
    [InlineData(null, null, null, "English")]
    public void First_locale_variable_set_decides(string? all, string? messages, string? lang, string language)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(language, SystemLanguage.FromEnvironment(n => env.GetValueOrDefault(n)));
    }
}
