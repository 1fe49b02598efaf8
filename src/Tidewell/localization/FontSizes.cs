namespace Tidewell.Localization;

/// <summary>The labels whose font size depends on the language, and their size in each set; a set not listed leaves the size as it is.</summary>
public static class FontSizes
{
    static readonly (string[] Labels, int? Korean, int? English, int? Japanese, int? Chinese)[] table =
    {
        (["Reward_Menu.ReviewAskText"], 30, null, 28, null),
        (["Boast_Menu.Jump_Text"], null, null, 31, null),
        (["Boast_Menu.Eat_Text"], null, null, 34, null),
        (["FishCoin_Double.TitleText"], null, 29, 28, 33),
        (["FishCoin_Double.ContentText"], null, 29, 28, null),
        (["FishCoin_Reward.TitleText"], null, 29, 29, null),
        (["FishCoin_Reward.ContentText"], null, 29, 28, null),
        (["Fish_MaxCount.TitleText", "FishCoin_Time.TitleText", "FishEgg_MaxCount.TitleText", "FishEgg_Time.TitleText",
          "FishLevel_Max.TitleText", "FishLevel_Min.TitleText"], null, 29, 29, null),
        (["Auto_Time.TitleText"], null, 29, 32, null),
    };

    /// <summary>Each label a set resizes, with its size.</summary>
    public static IEnumerable<(string Label, int Size)> For(TextSet set)
    {
        foreach (var (labels, korean, english, japanese, chinese) in table)
        {
            var size = set switch { TextSet.Korean => korean, TextSet.Japanese => japanese, TextSet.Chinese => chinese, _ => english };
            if (size is not { } s) continue;
            foreach (var label in labels) yield return (label, s);
        }
    }
}
