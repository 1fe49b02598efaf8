using Tidewell.Menus;
using Tidewell.Platform;

namespace Tidewell.Localization;

/// <summary>Writes the text set of the system language into the menus' labels.</summary>
public sealed class Localizing : Component
{
    public DisplayTextPanel DisplayTextPanel;
    public Option_Menu Option_Menu;
    public Finish_Menu Finish_Menu;
    public Boast_Menu Boast_Menu;
    public Picture_Menu Picture_Menu;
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
        Finish_Menu.FinishAskText.Text = TextTable.Get(TextTable.FinishAskText, set);
        Finish_Menu.FinishYesText.Text = TextTable.Get(TextTable.YesText, set);
        Finish_Menu.FinishCloseText.Text = TextTable.Get(TextTable.NoText, set);
        Finish_Menu.Recommend_Text.Text = TextTable.Get(TextTable.Recommend_Text, set);
        Option_Menu.CloudNoticeText.Text = TextTable.Get(TextTable.CloudNoticeText, set);
        Option_Menu.CloudSaveText.Text = TextTable.Get(TextTable.SaveText, set);
        Option_Menu.CloudLoadText.Text = TextTable.Get(TextTable.CloudLoadText, set);
        Boast_Menu.BoastText.Text = TextTable.Get(TextTable.BoastText, set);
        Boast_Menu.ClostText.Text = TextTable.Get(TextTable.CloseText, set);
        Boast_Menu.Walk_Text.Text = TextTable.Get(TextTable.Walk_Text, set);
        Boast_Menu.Run_Text.Text = TextTable.Get(TextTable.Run_Text, set);
        Boast_Menu.Jump_Text.Text = TextTable.Get(TextTable.Jump_Text, set);
        Boast_Menu.Rest_Text.Text = TextTable.Get(TextTable.Rest_Text, set);
        Boast_Menu.Eat_Text.Text = TextTable.Get(TextTable.Eat_Text, set);
        Picture_Menu.BoastText.Text = TextTable.Get(TextTable.BoastText, set);
        Picture_Menu.SaveText.Text = TextTable.Get(TextTable.SaveText, set);
        Picture_Menu.CloseText.Text = TextTable.Get(TextTable.CloseText, set);
        saveIngText = TextTable.Get(TextTable.SaveIngText, set);
        loadIngText = TextTable.Get(TextTable.LoadIngText, set);
    }
}
