/*
 * Builds the quit dialog under one root and wires its buttons to the Finish_Menu component it adds
 * there: yes saves and quits, while no and the window's close button both hide it. Build leaves
 * the texts empty and stores their labels on the menu for later filling. It also fills the menu's
 * link table, which the store button consults when pressed. Wire has to run after Build, once the
 * world holds the menu and its Localizing, because it reads the label stored there.
 */
using System.Numerics;
using Tidewell.Config;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Menus;

/// <summary>Lays out the quit dialog: the question, yes and no, and under them the recommended game with its store button.</summary>
public static class FinishLayout
{
    public static Finish_Menu Build(UICanvas canvas, BuildSettings build)
    {
        var root = MenuControls.MenuRoot(canvas, "Finish_Menu");
        var menu = root.gameObject.AddComponent<Finish_Menu>();
        var dialog = MenuControls.YesNo(root, "FinishPanel", new Vector2(460, 300), "", "", "");
        dialog.Window.Close.AddListener(menu.Finish_Menu_Close);
        dialog.Yes.AddListener(menu.FinishYesBtn_OnClick);
        dialog.No.AddListener(menu.Finish_Menu_Close);
        menu.FinishAskText = dialog.Ask;
        menu.FinishYesText = dialog.YesText;
        menu.FinishCloseText = dialog.NoText;

        var recommend = Rect(root, "Recommend", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0), new Vector2(0, 166), new Vector2(460, 150));
        Image(recommend, UiStyle.SpritePanel, UiStyle.Panel).Corner = UiStyle.CornerPanel;
        menu.Recommend_Text = MenuControls.Paragraph(Rect(recommend, "Recommend_Text").Stretch(20, 12, 20, 78), "", UiStyle.BodyText);
        var store = MenuControls.TextButton(recommend, "Recommend_Btn", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -14),
            new Vector2(220, 56), "", UiStyle.ButtonFace, out var storeLabel);
        Image(Rect(store.gameObject.GetComponent<UIRect>(), "icon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(34, 34)),
            UiStyle.IconLink, Color32.White, false);
        menu.StoreText = storeLabel;
        // The index is read at the press, not at build time, and looked up in the links filled
        // below.
        store.AddListener(() => menu.Recommend_Btn_OnClick(build.RecommendedGameIndex));

        foreach (var index in Finish_Menu.RecommendIndices)
        {
            // Index 3 takes this game's own application id, the others an id from the build
            // settings. An index with no id gets no link, so a press that asks for it does
            // nothing.
            var id = index == 3 ? build.ApplicationId : build.RecommendedGameIds.GetValueOrDefault(index);
            if (!string.IsNullOrEmpty(id)) menu.RecommendLinks[index] = "market://details?id=" + id;
        }
        return menu;
    }

    /// <summary>Names the store button in every language the player switches to.</summary>
    public static void Wire(GameWorld w, BuildSettings build)
    {
        var label = w.Finish_Menu.StoreText;
        void Name(Localization.TextSet set) => label.Text = string.IsNullOrEmpty(build.StoreName) ? Localization.ServiceTexts.StorePage.In(set) : build.StoreName;
        // Named once by hand, since the event only reports languages applied from here on. A store
        // name from the build wins in every language.
        Name(Localization.Localizing.CurrentSet);
        w.Localizing.LanguageApplied += Name;
    }
}
