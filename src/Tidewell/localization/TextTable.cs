namespace Tidewell.Localization;

public enum TextSet { Korean, English, Japanese, Chinese }

/// <summary>Every text of the menus that depends on the language, by row.</summary>
public static class TextTable
{
    public const int FirstClickText = 12, AquariumFishFullText = 13, CreateBaseFishText = 14,
        ViewSizeText = 15, FinalLevelText = 16, LevelUpText = 17;

    static readonly Dictionary<int, string> english = new()
    {
        [FirstClickText] = "Touch the same animal and create a new one~",
        [AquariumFishFullText] = "It is full. Please increase the maximum number of animals~",
        [CreateBaseFishText] = "Click on the button to create a animal~",
        [ViewSizeText] = "Do you have a lot of butterfly and feel complicated? Try adjusting your screen size ~",
        [FinalLevelText] = "Now, use all the animals of every kind to design a forest of your own~",
        [LevelUpText] = "You can raise the animal born level!",
    };

    public static string Get(int row, TextSet set) => english.TryGetValue(row, out var text) ? text : "";
}
