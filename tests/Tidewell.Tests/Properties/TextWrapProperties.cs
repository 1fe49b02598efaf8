using CsCheck;
using Tidewell.Platform;

namespace Tidewell.Tests.Properties;

/// <summary>The line breaker, over texts of every script the game speaks and boxes of every width.</summary>
public sealed class TextWrapProperties
{
    /// <summary>Latin words, Hangul, Chinese and Japanese, spaces, line breaks and the punctuation that clings to what comes before it.</summary>
    const string Alphabet = "abcdeXYZ01   \n한국어가나漢字本かなカナ。、！？）)」〜~.,!?-/";

    /// <summary>A made-up font: wide Chinese, Japanese and Hangul, narrower Latin, narrow spaces and punctuation.</summary>
    static float Width(char c) => c switch
    {
        ' ' => 0.3f,
        >= '\u2E80' when !"。、！？）」〜".Contains(c) => 1f,
        _ when char.IsLetterOrDigit(c) => 0.6f,
        _ => 0.35f,
    };

    static float Measure(string text, float size)
    {
        float w = 0;
        foreach (var c in text) w += Width(c);
        return w * size;
    }

    static readonly Gen<(string Text, float Width)> cases =
        Gen.Select(Gen.String[Gen.Char[Alphabet], 0, 80], Gen.Float[0.5f, 12f]);

    [Fact]
    public void Wrapped_lines_never_run_wider_than_the_box_and_keep_every_character_in_order()
    {
        cases.Sample(c =>
        {
            var lines = TextLayout.Wrap(c.Text, 1f, c.Width, Measure);
            foreach (var line in lines)
            {
                // Only a single character wider than the whole box can stand out of it.
                if (line.Length > 1)
                    Assert.True(Measure(line, 1f) <= c.Width + 1e-4f, $"\"{line}\" is {Measure(line, 1f)} wide in a box of {c.Width}");
            }
            Assert.Equal(Printed(c.Text), Printed(string.Concat(lines)));
            Assert.True(lines.Length >= c.Text.Split('\n').Length, "a line break of the text was lost");
        }, iter: 20_000, print: c => $"\"{c.Text.Replace("\n", "\\n")}\" in {c.Width}");
    }

    /// <summary>What a text shows: every character but the spaces and line breaks, in order.</summary>
    static string Printed(string text) => new(text.Where(ch => ch != ' ' && ch != '\n').ToArray());
}
