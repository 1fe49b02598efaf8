using System.Text;
using Tidewell.Localization;

namespace Tidewell.Tests.Localization;

/// <summary>
/// Every text the game can show must have all its characters in the face it is drawn with;
/// otherwise raylib silently draws "?" in their place. A new or edited text that brings a
/// character the committed fonts lack fails here until the fonts are rebuilt.
/// </summary>
[Collection("Scene")]
public class FontCoverageTests
{
    public static TheoryData<string> Faces => new() { "KR", "JP", "TC" };

    /// <summary>The face each text set is drawn with; English fits in every face.</summary>
    static IEnumerable<string> FacesFor(TextSet set) => set switch
    {
        TextSet.Korean => ["KR"],
        TextSet.Japanese => ["JP"],
        TextSet.Chinese => ["TC"],
        _ => ["KR", "JP", "TC"],
    };

    /// <summary>What a face must draw, each with a name for the failure message.</summary>
    static IEnumerable<(string what, string text)> TextsOf(string face)
    {
        foreach (var set in Enum.GetValues<TextSet>())
            if (FacesFor(set).Contains(face))
            {
                foreach (var row in TextTable.Rows)
                    yield return ($"row {row} ({set})", TextTable.Get(row, set));
                foreach (var text in ServiceTexts.All)
                    yield return ($"service text \"{text.English}\" ({set})", text.In(set));
            }
        if (face == "KR")
            foreach (var text in FixedTexts.CouponTexts) yield return ("coupon status", text);
        foreach (var text in FixedTexts.CloudResultTexts) yield return ("cloud result", text);
        // The language choice shows every name in whichever face the language on uses.
        foreach (var text in FixedTexts.LanguageNames) yield return ("language name", text);
        yield return ("printable ASCII", new string(Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (char)c).ToArray()));
        yield return ("digits", "0123456789");
        yield return ("HUD symbols", "×·…→");
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Every_text_drawn_with_a_face_has_all_its_characters_in_it(string face)
    {
        var cmap = CmapReader.ReadFile(FontPath(face));
        var problems = new StringBuilder();
        foreach (var (what, text) in TextsOf(face))
        {
            var missing = text.EnumerateRunes()
                .Where(r => r.Value != '\n' && !cmap.Contains(r.Value))
                .Select(r => r.ToString()).Distinct().ToList();
            if (missing.Count > 0)
                problems.AppendLine($"{what} \"{text}\" lacks {string.Join(" ", missing.Select(Describe))}");
        }
        Assert.True(problems.Length == 0, $"Tidewell-{face}.ttf cannot draw:\n{problems}");
    }

    /// <summary>The faces are subsets: characters no text uses are left out, which also shows
    /// that the cmap reader does not report characters a font lacks.</summary>
    [Theory]
    [MemberData(nameof(Faces))]
    public void Characters_no_text_uses_are_not_in_the_face(string face)
    {
        var cmap = CmapReader.ReadFile(FontPath(face));
        var used = TextTable.AllTexts().Concat(FixedTexts.AllTexts()).Concat(ServiceTexts.AllTexts()).Concat(CloudTexts.AllTexts())
            .SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).ToHashSet();
        var unused = "뷁鬱ゑ龘".EnumerateRunes().Select(r => r.Value).Where(c => !used.Contains(c)).ToList();
        Assert.NotEmpty(unused);
        foreach (var c in unused) Assert.DoesNotContain(c, cmap);
    }

    /// <summary>
    /// Every label of every menu as the game has written it in a language, texts set in the
    /// layouts included: each character is in the face the language is drawn with.
    /// </summary>
    [Theory]
    [InlineData(TextSet.Korean, "KR")]
    [InlineData(TextSet.English, "KR")]
    [InlineData(TextSet.Japanese, "JP")]
    [InlineData(TextSet.Chinese, "TC")]
    public void Every_label_on_the_screen_draws_in_the_face_of_its_language(TextSet set, string face)
    {
        using var game = Tidewell.Tests.Menus.MenuGame.Start();
        var w = game.World;
        w.Localizing.LanguageSetByCode(Localizing.LanguageOf(set));
        w.GameServices.SignIn();
        w.AchievementsScreen.Refresh();
        var cmap = CmapReader.ReadFile(FontPath(face));
        var problems = new StringBuilder();
        int labels = 0;
        foreach (var root in w.Scene.Canvas.Roots)
            foreach (var label in LabelsUnder(root.transform))
            {
                labels++;
                var missing = label.Text.EnumerateRunes().Where(r => r.Value != '\n' && !cmap.Contains(r.Value)).Select(r => r.ToString()).Distinct().ToList();
                if (missing.Count > 0)
                    problems.AppendLine($"{label.gameObject.Name} \"{label.Text}\" lacks {string.Join(" ", missing.Select(Describe))}");
            }
        Assert.True(labels > 100, $"only {labels} labels found");
        Assert.True(problems.Length == 0, $"Tidewell-{face}.ttf cannot draw, in {set}:\n{problems}");
    }

    static IEnumerable<Tidewell.Platform.UILabel> LabelsUnder(Tidewell.Platform.Transform t)
    {
        if (t.GameObject.GetComponent<Tidewell.Platform.UILabel>() is { } label) yield return label;
        foreach (var child in t.Children)
            foreach (var found in LabelsUnder(child)) yield return found;
    }

    static string FontPath(string face) => RepoFolder.PathOf("assets", "fonts", $"Tidewell-{face}.ttf");

    static string Describe(string ch) => $"'{ch}' (U+{char.ConvertToUtf32(ch, 0):X4})";
}
