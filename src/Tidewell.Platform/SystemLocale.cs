using System.Globalization;

namespace Tidewell.Platform;

/// <summary>
/// The desktop's language. On Linux and macOS it comes from the locale variables, read the way
/// gettext reads them: LANGUAGE (a list of preferences such as "fr:ja:en") first, then LC_ALL,
/// LC_MESSAGES and LANG, the first that is set; LANGUAGE is passed over when the locale is
/// plainly "C" or "POSIX". On Windows it is the user interface culture.
/// </summary>
public static class SystemLocale
{
    static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The language of the machine the game runs on.</summary>
    public static SystemLanguage Current()
        => OperatingSystem.IsWindows()
            ? AppServices.ParseLanguage(CultureInfo.CurrentUICulture.Name)
            : FromVariables(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    /// <summary>
    /// The language the locale variables ask for; <paramref name="fallback"/> (a culture name)
    /// when none is set. A preference list takes the first language the game has texts in.
    /// </summary>
    public static SystemLanguage FromVariables(Func<string, string> variable, string fallback = "")
    {
        string locale = null;
        foreach (var name in LocaleVariables)
        {
            var value = variable(name);
            if (!string.IsNullOrWhiteSpace(value)) { locale = value; break; }
        }
        var plain = locale != null && IsPlainLocale(locale);
        var preferences = variable("LANGUAGE");
        if (!plain && !string.IsNullOrWhiteSpace(preferences))
            foreach (var entry in preferences.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var language = AppServices.ParseLanguage(entry);
                if (HasTexts(language)) return language;
            }
        return AppServices.ParseLanguage(locale ?? fallback);
    }

    /// <summary>The game has a text set of its own for the language (any other falls back to English).</summary>
    public static bool HasTexts(SystemLanguage language) => language is SystemLanguage.Korean or SystemLanguage.English
        or SystemLanguage.Japanese or SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    static bool IsPlainLocale(string locale)
    {
        var name = locale.Trim();
        var cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) name = name[..cut];
        return name is "C" or "POSIX";
    }
}
