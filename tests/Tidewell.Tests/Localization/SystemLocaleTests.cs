using Tidewell.Platform;

namespace Tidewell.Tests.Localization;

public class SystemLocaleTests
{
    /// <summary>Each case: LANGUAGE, LC_ALL, LC_MESSAGES, LANG (null for unset) and the language they mean.</summary>
    [Theory]
    [InlineData(null, null, null, "ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData(null, null, null, "ja_JP", SystemLanguage.Japanese)]
    [InlineData(null, null, null, "zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, null, "zh_Hant", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, null, "zh_CN.GB2312", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, null, "de_DE@euro", SystemLanguage.German)]
    [InlineData(null, null, null, "C", SystemLanguage.English)]
    [InlineData(null, null, null, "POSIX", SystemLanguage.English)]
    [InlineData(null, null, null, null, SystemLanguage.English)]
    [InlineData(null, null, "ja_JP.UTF-8", "ko_KR.UTF-8", SystemLanguage.Japanese)]   // LC_MESSAGES before LANG
    [InlineData(null, "zh_TW.UTF-8", "ja_JP.UTF-8", "ko_KR.UTF-8", SystemLanguage.ChineseTraditional)] // LC_ALL before both
    [InlineData(null, "", "", "ko_KR.UTF-8", SystemLanguage.Korean)]                 // an empty variable counts as unset
    [InlineData("ja", "ko_KR.UTF-8", null, "en_US.UTF-8", SystemLanguage.Japanese)]   // LANGUAGE before every locale variable
    [InlineData("fr:ko:en", null, null, "en_GB.UTF-8", SystemLanguage.Korean)]        // the first preference the game speaks
    [InlineData("fr:de", null, null, "ja_JP.UTF-8", SystemLanguage.Japanese)]         // no preference it speaks: the locale
    [InlineData("ja", "C", null, "ko_KR.UTF-8", SystemLanguage.English)]             // a plain C locale passes LANGUAGE over
    [InlineData("ja", null, null, "C.UTF-8", SystemLanguage.English)]
    [InlineData("ko", null, null, null, SystemLanguage.Korean)]
    public void The_locale_variables_choose_the_language(string language, string lcAll, string lcMessages, string lang, SystemLanguage expected)
    {
        var variables = new Dictionary<string, string> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLocale.FromVariables(n => variables.GetValueOrDefault(n)));
    }

    [Theory]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("", SystemLanguage.English)]
    public void With_no_variable_set_the_culture_name_decides(string culture, SystemLanguage expected)
        => Assert.Equal(expected, SystemLocale.FromVariables(_ => null, culture));
}
