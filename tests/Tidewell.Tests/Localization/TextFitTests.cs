using System.Text;
using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Localization;

/// <summary>
/// Every text the game can show in a language, set in its label at the label's size with the
/// real advance widths of the face it is drawn with, fits the label's box: one line within its
/// width, or wrapped lines within its width and height. The window would shrink a text that
/// does not fit until it does, so a failure here is a text drawn smaller than its label means.
/// </summary>
[Collection("Scene")]
public sealed class TextFitTests
{
    public static TheoryData<TextSet> Sets => new() { TextSet.Korean, TextSet.English, TextSet.Japanese, TextSet.Chinese };

    static readonly Dictionary<string, FontMetrics> faces = new();

    /// <summary>The face the window draws a set with.</summary>
    static FontMetrics FaceOf(TextSet set)
    {
        var face = set switch { TextSet.Japanese => "JP", TextSet.Chinese => "TC", _ => "KR" };
        lock (faces)
        {
            if (!faces.TryGetValue(face, out var metrics))
                faces[face] = metrics = new FontMetrics(RepoFolder.PathOf("assets", "fonts", $"Tidewell-{face}.ttf"));
            return metrics;
        }
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_text_of_a_language_fits_its_label(TextSet set)
    {
        using var game = MenuGame.Start();
        var w = game.World;
        w.Localizing.LanguageSetByCode(Localizing.LanguageOf(set));
        // The hint card is at its narrowest beside the unfolded strip of a portrait window.
        w.DisplayTextPanel.DisplayTextPanelActive(0);
        game.Host.Step();
        var face = FaceOf(set);
        var problems = new StringBuilder();
        void Check(string what, UILabel label, string text)
        {
            var problem = Overflow(label, text, face);
            if (problem != null) problems.AppendLine($"{what} \"{text.Replace("\n", "\\n")}\" at {label.FontSize}: {problem}");
        }

        foreach (var (_, name) in LocalizingTests.TableLabels())
        {
            var label = w.Localizing.LabelNamed(name);
            Check(name, label, label.Text);
        }
        for (int i = 0; i < 4; i++) Check("Option_Menu.LanguageText", w.Option_Menu.LanguageText[i], FixedTexts.LanguageNames[i]);
        foreach (var text in FixedTexts.CouponTexts) Check("Coupon_Menu.StatusText", w.Coupon_Menu.StatusText, text);
        foreach (var text in FixedTexts.CloudResultTexts.Append(Localizing.saveIngText).Append(Localizing.loadIngText))
            Check("Option_Menu.CloudInfoText", w.Option_Menu.CloudInfoText, text);

        w.GameServices.SignIn();
        w.AchievementsScreen.Refresh();
        var achievements = w.AchievementsScreen;
        Check("AchievementsScreen.Title", achievements.Title, achievements.Title.Text);
        Check("AchievementsScreen.Player", achievements.Player, achievements.Player.Text);
        for (int i = 0; i < achievements.Names.Count; i++)
        {
            Check("AchievementsScreen.Names", achievements.Names[i], achievements.Names[i].Text);
            Check("AchievementsScreen.States", achievements.States[i], ServiceTexts.Reached.In(set));
            Check("AchievementsScreen.States", achievements.States[i], ServiceTexts.Locked.In(set));
        }
        foreach (var (label, text) in w.AdvertCard.FaceTexts) Check("AdvertCard face", label, text.In(set));
        Check("ShareNotice.Text", w.ShareNotice.Text, ServiceTexts.LinkCopied.In(set));
        Check("ShareNotice.Text", w.ShareNotice.Text, string.Format(ServiceTexts.SignedInAs.In(set), "Alexandrina Whitfield"));
        Check("Finish_Menu.StoreText", w.Finish_Menu.StoreText, ServiceTexts.StorePage.In(set));
        var wait = w.Laboratory_Menu.FishLevel_Max.WaitText;
        Check("LaboratoryItem.WaitText", wait, ServiceTexts.WaitAdvert.In(set));
        Check("LaboratoryItem.WaitText", w.Laboratory_Menu.FishCoin_Reward.WaitText, ServiceTexts.WaitAdvert.In(set));
        Check("LaboratoryItem.WaitText", wait, string.Format(ServiceTexts.WaitLevel.In(set), 47));
        Check("LaboratoryItem.WaitText", wait, string.Format(ServiceTexts.WaitHatchTop.In(set), 36));
        Check("ShareNotice.Text", w.ShareNotice.Text,
            string.Format(ServiceTexts.PictureSavedTo.In(set), "/home/player/.local/share/Tidewell/Tidewell/Tidewell_20261224_093015.png"));

        Assert.True(problems.Length == 0, $"in {set}, texts overflow their labels:\n{problems}");
    }

    /// <summary>Why a text does not fit a label at its size, or null when it fits.</summary>
    static string Overflow(UILabel label, string text, FontMetrics face)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var box = label.gameObject.GetComponent<UIRect>().ScreenRect;
        var scale = label.Scene.Canvas.Scale;
        float size = label.FontSize * scale;
        TextWidth measure = face.Width;
        if (!label.Wrap && text.IndexOf('\n') < 0)
        {
            var width = measure(text, size);
            if (width > box.Width + 0.5f) return $"one line {width:0} px wide in a box {box.Width:0} px wide";
            if (size > box.Height + 0.5f) return $"{size:0} px tall in a box {box.Height:0} px high";
            return null;
        }
        var lines = TextLayout.Wrap(text, size, box.Width, measure);
        var widest = lines.Max(l => measure(l, size));
        if (widest > box.Width + 0.5f) return $"a line {widest:0} px wide in a box {box.Width:0} px wide";
        var height = lines.Length * size * TextLayout.LineHeight;
        if (height > box.Height + 0.5f) return $"{lines.Length} lines {height:0} px high in a box {box.Height:0} px high";
        return null;
    }
}

/// <summary>The metrics the fit test uses are the window's, and the line breaking keeps to its rules.</summary>
public class TextMeasureTests
{
    static readonly FontMetrics korean = new(RepoFolder.PathOf("assets", "fonts", "Tidewell-KR.ttf"));

    /// <summary>Widths the window's text drawing (raylib 7.0.2's MeasureTextEx at a 48-pixel SDF face) gave for these texts.</summary>
    [Theory]
    [InlineData("Increase the maximum number of animals born", 20f, 313.47f)]
    [InlineData("Increase the maximum number of animals born", 29f, 454.53f)]
    [InlineData("オートプレイ獲得時間短縮", 29f, 245.63f)]
    [InlineData("동물 랜덤 탄생 최고 레벨", 20f, 141.87f)]
    [InlineData("(*´-｀*)", 29f, 73.56f)]
    public void Widths_are_those_the_window_measures(string text, float size, float width)
        => Assert.Equal(width, korean.Width(text, size), 0.01f);

    static string[] Wrap(string text, float width) => TextLayout.Wrap(text, 20f, width, korean.Width);

    [Fact]
    public void Korean_breaks_at_spaces_and_keeps_its_words_whole()
    {
        var lines = Wrap("클라우드 저장 기능으로 데이터 손실을 방지하세요. (핸드폰 교체시 필수)", 300f);
        Assert.True(lines.Length > 1);
        Assert.Contains(lines, l => l.Contains("(핸드폰"));
        Assert.All(lines, l => Assert.True(korean.Width(l, 20f) <= 300f, l));
    }

    [Fact]
    public void Closing_punctuation_takes_the_character_before_it_to_the_next_line()
    {
        // "ん~" would end the line one character too wide: "~" never starts a line, so "ん" goes down
        // with it; and a last line of one character takes one more along, so "を" does too.
        var text = "あいうえおかきくけこさしすせそたちつてとなにぬねのはひふへほまみむめもやゆよらりるれろわをん~";
        var full = korean.Width(text[..^1], 20f);
        var lines = Wrap(text, full + 1f);
        Assert.Equal(new[] { text[..^3], "をん~" }, lines);
    }

    /// <summary>Every character ten pixels wide, so a width is a count of characters.</summary>
    static float Tens(string text, float size) => text.Length * 10f;

    /// <summary>The rules of Chinese and Japanese line breaking, on texts the game shows and a few made to hit each rule.</summary>
    [Theory]
    [InlineData("データ損失を防ぎましょう", 110f, "データ損失を防ぎま|しょう")]
    [InlineData("防ぎましょう", 50f, "防ぎま|しょう")]
    [InlineData("コインをゲットしますか?", 110f, "コインをゲットしま|すか?")]
    [InlineData("あいうえおかきくけこ」", 100f, "あいうえおかきく|けこ」")]
    [InlineData("あいうえおかきくけこ。さ", 100f, "あいうえおかきくけ|こ。さ")]
    [InlineData("あいう「えお」", 40f, "あいう|「えお」")]
    [InlineData("あいうえ『ポケ』", 50f, "あいうえ|『ポケ』")]
    [InlineData("ラッキーアイテム", 30f, "ラッ|キーア|イテム")]
    [InlineData("アイテム・ボックス", 40f, "アイテ|ム・ボッ|クス")]
    [InlineData("待って…待って", 30f, "待っ|て…|待って")]
    [InlineData("Touch the same animal and create a new one~", 200f, "Touch the same|animal and create a|new one~")]
    public void Chinese_and_Japanese_lines_keep_the_line_breaking_rules(string text, float width, string expected)
    {
        var lines = TextLayout.Wrap(text, 20f, width, Tens);
        Assert.Equal(expected, string.Join("|", lines));
        Assert.All(lines, l => Assert.True(Tens(l, 20f) <= width, $"{l} is wider than {width}"));
        for (int i = 1; i < lines.Length; i++) Assert.DoesNotContain(lines[i][0], "ぁぃぅぇぉっゃゅょァィゥェォッャュョー・…、。！？!?~」』】）");
        Assert.All(lines, l => Assert.DoesNotContain(l[^1], "「『【（"));
        Assert.True(lines[^1].Length > 1, "a last line of one character");
    }

    /// <summary>The game's own Japanese texts, at the widths of their labels, never leave one character alone on a line.</summary>
    [Fact]
    public void No_Japanese_text_of_the_game_leaves_a_character_alone_on_its_last_line()
    {
        var japanese = new FontMetrics(RepoFolder.PathOf("assets", "fonts", "Tidewell-JP.ttf"));
        var texts = TextTable.AllTexts(TextSet.Japanese).Concat(ServiceTexts.All.Select(t => t.Japanese)).Where(t => t.Length > 6).ToList();
        foreach (var text in texts)
            for (float width = 120f; width <= 420f; width += 7f)
            {
                var lines = TextLayout.Wrap(text, 24f, width, japanese.Width);
                if (lines.Length < 2) continue;
                var last = lines[^1].TrimEnd('。', '!', '?', '！', '？', '~', '〜', ')', '」');
                Assert.False(last.Length == 1 && last[0] >= 0x2E80, $"\"{text}\" at {width}: {string.Join(" / ", lines)}");
            }
    }

    [Fact]
    public void A_word_wider_than_the_line_is_cut_at_the_edge()
    {
        var path = "/home/player/.local/share/Tidewell/Tidewell/Tidewell_20261224_093015.png";
        var lines = Wrap("Picture saved to " + path, 200f);
        Assert.Equal("Picture saved to", lines[0]);
        Assert.Equal(path, string.Concat(lines.Skip(1)));
        Assert.All(lines, l => Assert.True(korean.Width(l, 20f) <= 200f, l));
    }

    [Fact]
    public void A_line_break_in_the_text_always_starts_a_line()
        => Assert.Equal(new[] { "ジャン", "プする" }, Wrap("ジャン\nプする", 400f));
}
