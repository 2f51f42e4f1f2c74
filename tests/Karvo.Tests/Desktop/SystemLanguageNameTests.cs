/*
 * Checks the two steps from the system's locale to the game's language: SystemLanguageName turns a
 * locale into a language name, and LocalizationManager picks a language of the game for that name.
 */
using Karvo.Desktop;
using Karvo.Localization;

namespace Karvo.Tests.Desktop;

public sealed class SystemLanguageNameTests
{
    [Theory]
    [InlineData("de_DE.UTF-8", "German", LocalizationLanguage.German)]
    [InlineData("pt-BR", "Portuguese", LocalizationLanguage.Portuguese)]
    [InlineData("fr:en", "French", LocalizationLanguage.French)]
    [InlineData("ja_JP.eucJP@euro", "Japanese", LocalizationLanguage.Japanese)]
    [InlineData("zh_TW.UTF-8", "Chinese (Traditional)", LocalizationLanguage.SimplifiedChinese)]
    [InlineData("zh_Hant_HK", "Chinese (Traditional)", LocalizationLanguage.SimplifiedChinese)]
    [InlineData("zh_CN", "Chinese (Simplified)", LocalizationLanguage.SimplifiedChinese)]
    [InlineData("nl_NL.UTF-8", "nl", LocalizationLanguage.English)]
    [InlineData("C.UTF-8", "English", LocalizationLanguage.English)]
    [InlineData("POSIX", "English", LocalizationLanguage.English)]
    public void A_locale_names_its_language_and_the_game_picks_its_own(string locale, string name, LocalizationLanguage language)
    {
        // Territory, encoding and modifier are dropped, and a list such as fr:en counts by its
        // first entry. Chinese alone looks further, at TW or Hant, yet both names lead to the same
        // game language. An unlisted language keeps its code, here nl, and falls back to English.
        Assert.Equal(name, SystemLanguageName.FromLocale(locale));
        Assert.Equal(language, LocalizationManager.GetLanguage(name));
    }

    [Fact]
    public void The_first_locale_variable_that_is_set_counts()
    {
        var environment = new Dictionary<string, string> { ["LANGUAGE"] = "", ["LC_MESSAGES"] = "tr_TR.UTF-8", ["LANG"] = "en_US.UTF-8" };
        // Both LC_MESSAGES and LANG are set, and LC_MESSAGES wins. With no variable set the
        // default name is used.
        Assert.Equal("Turkish", SystemLanguageName.Read(environment.GetValueOrDefault));
        Assert.Equal(SystemLanguageName.DEFAULT, SystemLanguageName.Read(static _ => null));
    }
}
