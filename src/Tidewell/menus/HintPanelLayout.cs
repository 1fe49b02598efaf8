/*
 * Builds a hint card of fixed size and place, holding six hint buttons that share the same area,
 * and returns the DisplayTextPanel that runs them. The panel shows one hint at a time and hides
 * the card when the hint's time runs out; a tap on the hint hides it sooner through the same close
 * method.
 */
using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>Lays out the hint panel: a light card near the top of the screen with one button per hint.</summary>
public static class HintPanelLayout
{
    public static DisplayTextPanel Build(UICanvas canvas)
    {
        var root = canvas.CreateRoot("DisplayTextPanelRoot");
        // Centred across the screen, with its top edge 132 down and its bottom edge at 132 + 120 =
        // 252.
        var card = Rect(root, "DisplayTextPanel", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 132), new Vector2(500, 120));
        var popup = card.gameObject.AddComponent<ClipAnimation>();
        popup.Length = 0.35f;
        var panel = card.gameObject.AddComponent<DisplayTextPanel>();
        // Set here, so the panel's own lookup of the animation on first showing is skipped.
        panel.popupAni = popup;
        // Makes one hint, hidden at first so that two never overlap, and writes its label into the
        // panel's field through the out parameter.
        UIButton Hint(string name, out UILabel label)
        {
            var rect = Rect(card, name);
            Image(rect, UiStyle.SpritePanel, UiStyle.PanelLight).Corner = 22;
            var button = Button(rect);
            label = Label(Rect(rect, name + "Label").Stretch(18, 10, 18, 10), "", UiStyle.BodyText, UiStyle.TextDark);
            label.Wrap = true;
            rect.gameObject.SetActive(false);
            return button;
        }
        panel.FirstClickTextBtn = Hint("FirstClickTextBtn", out panel.FirstClickText);
        panel.AquariumFishFullTextBtn = Hint("AquariumFishFullTextBtn", out panel.AquariumFishFullText);
        panel.CreateBaseFishTextBtn = Hint("CreateBaseFishTextBtn", out panel.CreateBaseFishText);
        panel.ViewSizeTextBtn = Hint("ViewSizeTextBtn", out panel.ViewSizeText);
        panel.FinalLevelTextBtn = Hint("FinalLevelTextBtn", out panel.FinalLevelText);
        panel.LevelUpTextBtn = Hint("LevelUpTextBtn", out panel.LevelUpText);
        // Tapping a hint puts it away.
        foreach (var b in new[] { panel.FirstClickTextBtn, panel.AquariumFishFullTextBtn, panel.CreateBaseFishTextBtn,
                     panel.ViewSizeTextBtn, panel.FinalLevelTextBtn, panel.LevelUpTextBtn })
            b.AddListener(panel.DisplayTextPanel_Close);
        // Hidden last, once the card is complete; DisplayTextPanelActive brings it up.
        card.gameObject.SetActive(false);
        return panel;
    }
}
