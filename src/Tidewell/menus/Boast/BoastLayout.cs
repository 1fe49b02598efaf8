using System.Numerics;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>
/// Lays out the boast menu: the level as the title, the stage the creature stands on (tapping it
/// picks a random behaviour), the five behaviour buttons in a row, and the boast and close buttons
/// (the only way to close it besides the back key: no cross at the corner).
/// </summary>
public static class BoastLayout
{
    public const float StageHeight = 420;
    /// <summary>The behaviour buttons are taller than a text button, and their texts have narrow margins: a few take two lines, at up to 34.</summary>
    const float AnimationButtonHeight = 84;

    public static Boast_Menu Build(UICanvas canvas)
    {
        var root = MenuControls.MenuRoot(canvas, "Boast_Menu");
        var menu = root.gameObject.AddComponent<Boast_Menu>();
        var window = MenuControls.Window(root, "BoastPanel", V(500, 720));
        // The menu closes with its labelled Close button; without the corner one it shows no
        // second cross under the collection's when it opens from there.
        window.Close.gameObject.SetActive(false);
        menu.LevelText = window.Title;
        menu.LevelText.FontSize = UiStyle.TitleText + 8;
        var body = window.Body;

        var stage = Rect(body, "FishBtnImg", V(0.5f, 0), V(0.5f, 0), V(0, 0), V(456, StageHeight));
        menu.FishBtnImg = Image(stage, UiStyle.SpritePanel, UiStyle.PanelLight);
        menu.FishBtnImg.Corner = UiStyle.CornerPanel;
        Button(stage, menu.Animator_Random_Set);

        var labels = new UILabel[Boast_Menu.ButtonAnimations.Length];
        const float gap = 8, across = 456;
        var width = (across - gap * (labels.Length - 1)) / labels.Length;
        for (int i = 0; i < labels.Length; i++)
        {
            var animation = Boast_Menu.ButtonAnimations[i];
            MenuControls.TextButton(body, "AnimationBtn" + animation, V(0, 0), V(0, 0), V(i * (width + gap), StageHeight + 14),
                    V(width, AnimationButtonHeight), "", UiStyle.ButtonBlue, out labels[i])
                .AddListener(() => menu.Animator_Set(animation));
            labels[i].gameObject.GetComponent<UIRect>().Stretch(4, 4, 4, 4);
            labels[i].FontSize = UiStyle.LargeText;
            // Japanese "Jump" takes two lines at the size its set gives it.
            labels[i].Wrap = true;
        }
        (menu.Walk_Text, menu.Run_Text, menu.Jump_Text, menu.Rest_Text, menu.Eat_Text) = (labels[0], labels[1], labels[2], labels[3], labels[4]);

        var half = (across - 16) / 2;
        var boast = MenuControls.TextButton(body, "BoastBtn", V(0, 1), V(0, 1), V(0, 0), V(half, UiStyle.TextButtonHeight), "", UiStyle.ButtonGreen, out menu.BoastText);
        boast.AddListener(menu.BoastBtn_OnClick);
        MenuControls.IconBeside(boast, UiStyle.IconShare);
        MenuControls.TextButton(body, "CloseBtn", V(1, 1), V(1, 1), V(0, 0), V(half, UiStyle.TextButtonHeight), "", UiStyle.ButtonRed, out menu.ClostText)
            .AddListener(menu.ColseBtn_OnClick);
        return menu;
    }
}
