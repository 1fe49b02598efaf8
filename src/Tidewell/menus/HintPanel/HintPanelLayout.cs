/*
 * Builds the hint card with its six hint buttons, close button and pop-up animation, and returns
 * the DisplayTextPanel that runs them. The layout only creates and connects: DisplayTextPanel
 * picks the hint and counts down its time, and HintCardFit keeps the card clear of the main-menu
 * strip. The strip must therefore be built first, as its two objects are handed to the fit
 * component.
 */
using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>
/// Lays out the hint panel: a light card near the top of the screen, clear of every button,
/// with one button per hint and a close button at its corner (a tap on the hint closes it too).
/// </summary>
public static class HintPanelLayout
{
    const float CloseSize = 44f;

    public static DisplayTextPanel Build(UICanvas canvas, MainMenuLayout strip)
    {
        var root = canvas.CreateRoot("DisplayTextPanelRoot");
        // Only a starting place: HintCardFit sets position and width again on its updates,
        // narrowing the card below the full width where the strip leaves too little room.
        var card = Rect(root, "DisplayTextPanel", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, HintCardFit.Top),
            new Vector2(HintCardFit.FullWidth, HintCardFit.Height));
        // Bind comes straight after the component is added, because Fit reads all three rectangles
        // without a null check.
        card.gameObject.AddComponent<HintCardFit>().Bind(card, strip.MainMenuBtns.gameObject.GetComponent<UIRect>(),
            strip.MainMenuAppearBtn.gameObject.GetComponent<UIRect>());
        var popup = card.gameObject.AddComponent<ClipAnimation>();
        popup.Length = 0.35f;
        var panel = card.gameObject.AddComponent<DisplayTextPanel>();
        panel.popupAni = popup;
        // Makes one hint, hidden until DisplayTextPanelActive selects it. The label goes out
        // through the parameter straight into the panel's field.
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
        // Tapping a hint, or its close button, puts it away.
        foreach (var b in new[] { panel.FirstClickTextBtn, panel.AquariumFishFullTextBtn, panel.CreateBaseFishTextBtn,
                     panel.ViewSizeTextBtn, panel.FinalLevelTextBtn, panel.LevelUpTextBtn })
            b.AddListener(panel.DisplayTextPanel_Close);
        // Measured from the card's top right corner to the button's centre: 16 - 22 = -6 across
        // and 22 - 16 = 6 down. With a radius of 22 the button stands out 16 past both edges, the
        // overhang HintCardFit reserves on the right.
        panel.CloseBtn = MenuControls.RoundButton(card, "CloseBtn", new Vector2(1, 0), new Vector2(0.5f, 0.5f),
            new Vector2(HintCardFit.CloseOverhang - CloseSize * 0.5f, CloseSize * 0.5f - HintCardFit.CloseOverhang), CloseSize, UiStyle.IconClose, UiStyle.ButtonRed);
        panel.CloseBtn.AddListener(panel.DisplayTextPanel_Close);
        // The card starts hidden, and DisplayTextPanelActive shows it.
        card.gameObject.SetActive(false);
        return panel;
    }
}
