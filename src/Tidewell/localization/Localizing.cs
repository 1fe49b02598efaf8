using System.Reflection;
using Tidewell.Menus;
using Tidewell.Platform;

namespace Tidewell.Localization;

/// <summary>
/// Writes the text set of a language into every language-dependent label of the menus, sets the
/// two status strings the options menu shows, and changes the font size of the few labels whose
/// size depends on the language. A label is named as the text table names it, "Menu.Label" or
/// "Row.Label" for a laboratory row, and found through the menus' own fields.
/// </summary>
public sealed class Localizing : Component
{
    public Laboratory_Menu Laboratory_Menu;
    public Boast_Menu Boast_Menu;
    public Reward_Menu Reward_Menu;
    public Finish_Menu Finish_Menu;
    public Picture_Menu Picture_Menu;
    public Option_Menu Option_Menu;
    public DisplayTextPanel DisplayTextPanel;
    /// <summary>Where the player's choice of language is kept between runs.</summary>
    public SettingsStore Settings;
    /// <summary>The settings key of the language chosen in the options: "ko", "en", "ja" or "zh".</summary>
    public const string LanguageKey = "Language";
    /// <summary>Raised after every language change, so a menu can show which set is on.</summary>
    public event Action<TextSet> LanguageApplied;
    public static string saveIngText = "";
    public static string loadIngText = "";
    /// <summary>The set applied last; the drawing picks the matching font.</summary>
    public static TextSet CurrentSet = TextSet.English;

    public static void ResetStatics()
    {
        saveIngText = "";
        loadIngText = "";
        CurrentSet = TextSet.English;
    }

    /// <summary>
    /// Applies the language at start: the one given for this run if the host was told one, else
    /// the one the player chose in the options, else the desktop's.
    /// </summary>
    public void LanguageSet()
    {
        var app = Scene.App;
        var chosen = app.LanguageFixed ? null : StoredChoice();
        LanguageSetByCode(chosen is { } set ? LanguageOf(set) : app.Language);
    }

    /// <summary>The player picks a language in the options: it applies at once and is kept for the next runs.</summary>
    public void LanguageChoose(TextSet set)
    {
        Settings?.SetString(LanguageKey, CodeOf(set));
        LanguageSetByCode(LanguageOf(set));
    }

    /// <summary>The set stored in the settings, or null when the player chose none (or the value is not one of the four).</summary>
    public TextSet? StoredChoice()
    {
        var code = Settings?.GetString(LanguageKey, null);
        foreach (var set in Enum.GetValues<TextSet>())
            if (code == CodeOf(set)) return set;
        return null;
    }

    public static string CodeOf(TextSet set) => set switch
    {
        TextSet.Korean => "ko",
        TextSet.Japanese => "ja",
        TextSet.Chinese => "zh",
        _ => "en",
    };

    public static SystemLanguage LanguageOf(TextSet set) => set switch
    {
        TextSet.Korean => SystemLanguage.Korean,
        TextSet.Japanese => SystemLanguage.Japanese,
        TextSet.Chinese => SystemLanguage.ChineseTraditional,
        _ => SystemLanguage.English,
    };

    public static TextSet SetFor(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => TextSet.Chinese,
        SystemLanguage.Japanese => TextSet.Japanese,
        SystemLanguage.Korean => TextSet.Korean,
        _ => TextSet.English,
    };

    /// <summary>Applies the text set of a language; every call rewrites every label of the table.</summary>
    public void LanguageSetByCode(SystemLanguage systemLanguage)
    {
        var set = SetFor(systemLanguage);
        CurrentSet = set;
        foreach (var row in TextTable.Rows)
        {
            var text = TextTable.Get(row, set);
            if (row == TextTable.SaveIngText) { saveIngText = text; continue; }
            if (row == TextTable.LoadIngText) { loadIngText = text; continue; }
            foreach (var name in TextTable.Labels(row))
                if (LabelNamed(name) is { } label) label.Text = text;
        }
        foreach (var (name, size) in FontSizes.For(set))
            if (LabelNamed(name) is { } label) label.FontSize = size;
        LanguageApplied?.Invoke(set);
    }

    /// <summary>
    /// The label a table name stands for: "Finish_Menu.FinishYesText" is that menu's field,
    /// "FishCoin_Double.TitleText" a field of the laboratory's row of that name. Null while the
    /// menu that holds it has no such label.
    /// </summary>
    public UILabel LabelNamed(string name)
    {
        var parts = name.Split('.');
        if (parts.Length != 2) return null;
        var owner = Menu(parts[0]) ?? FieldOf(Laboratory_Menu, parts[0]) as Component;
        return FieldOf(owner, parts[1]) as UILabel;
    }

    Component Menu(string name) => name switch
    {
        nameof(Laboratory_Menu) => Laboratory_Menu,
        nameof(Boast_Menu) => Boast_Menu,
        nameof(Reward_Menu) => Reward_Menu,
        nameof(Finish_Menu) => Finish_Menu,
        nameof(Picture_Menu) => Picture_Menu,
        nameof(Option_Menu) => Option_Menu,
        nameof(DisplayTextPanel) => DisplayTextPanel,
        _ => null,
    };

    static object FieldOf(Component owner, string field)
        => owner?.GetType().GetField(field, BindingFlags.Instance | BindingFlags.Public)?.GetValue(owner);
}
