using Tidewell.Menus;
using Tidewell.Platform;

namespace Tidewell.Localization;

/// <summary>Writes the text set of the system language into the menus' labels.</summary>
public sealed class Localizing : Component
{
    public DisplayTextPanel DisplayTextPanel;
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

    public void LanguageSet() => LanguageSetByCode(Scene.App.Language);

    public static TextSet SetFor(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => TextSet.Chinese,
        SystemLanguage.Japanese => TextSet.Japanese,
        SystemLanguage.Korean => TextSet.Korean,
        _ => TextSet.English,
    };

    public void LanguageSetByCode(SystemLanguage systemLanguage)
    {
        var set = SetFor(systemLanguage);
        CurrentSet = set;
        var panel = DisplayTextPanel;
        panel.FirstClickText.Text = TextTable.Get(TextTable.FirstClickText, set);
        panel.AquariumFishFullText.Text = TextTable.Get(TextTable.AquariumFishFullText, set);
        panel.CreateBaseFishText.Text = TextTable.Get(TextTable.CreateBaseFishText, set);
        panel.ViewSizeText.Text = TextTable.Get(TextTable.ViewSizeText, set);
        panel.FinalLevelText.Text = TextTable.Get(TextTable.FinalLevelText, set);
        panel.LevelUpText.Text = TextTable.Get(TextTable.LevelUpText, set);
    }
}
