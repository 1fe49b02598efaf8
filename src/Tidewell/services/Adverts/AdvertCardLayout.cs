/*
 * Builds the advert card's whole object tree once and hands back its AdvertCard, hidden, for the
 * networks to show. Build fills the fields the card drives while it runs, and Face adds each
 * picture and text to the lists that AdvertCard.Show walks. The picture methods only place models,
 * signs and icons inside a 440 by 330 area, through Model, Sign and Coin. Nothing here counts time
 * or pays: the buttons lead to AdvertCard.End, which tells the network how the showing ended.
 */
using System.Numerics;
using Tidewell.Config;
using Tidewell.Localization;
using Tidewell.Menus;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.Services.Adverts;

/// <summary>
/// Lays out the house advert over the whole window: the game's name, a card with one of four
/// faces (merging, lucky items, the laboratory, the collection), the countdown ring in the top
/// corner that gives way to the close button, and the skip button of the second network.
/// </summary>
public static class AdvertCardLayout
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static AdvertCard Build(UICanvas canvas)
    {
        var root = canvas.CreateRoot("AdvertCard");
        // Opaque: an advert hides the game while it runs, and takes every tap.
        Image(root, UiStyle.SpriteDim, UiStyle.AdvertBackdrop);
        // The component sits on the root because the card shows and hides itself through its own
        // game object, which takes everything below along.
        var card = root.gameObject.AddComponent<AdvertCard>();

        var name = Label(Rect(root, "Name", V(0.5f, 0), V(0.5f, 0), V(0, 120), V(440, 70)), "Tidewell", 56, UiStyle.Coin);
        name.Outline = UiStyle.TextOutline;
        var panel = Rect(root, "CardPanel", Centre, Centre, V(0, 40), V(480, 560));
        Image(panel, UiStyle.SpritePanel, UiStyle.Panel).Corner = UiStyle.CornerPanel;
        // The order of these calls is the order of showing: Show takes the showing count modulo
        // the number of faces, so the fifth showing (4 % 4 = 0) is the merge face again.
        Face(card, panel, "MergeFace", ServiceTexts.AdvertMerge, MergePicture);
        Face(card, panel, "LuckyFace", ServiceTexts.AdvertLucky, LuckyPicture);
        Face(card, panel, "LaboratoryFace", ServiceTexts.AdvertLaboratory, LaboratoryPicture);
        Face(card, panel, "CollectionFace", ServiceTexts.AdvertCollection, CollectionPicture);

        // The countdown: a ring that empties round the seconds left.
        var ring = Rect(root, "CountdownRing", V(1, 0), V(1, 0), V(-24, 24), V(84, 84));
        Image(ring, UiStyle.SpriteRound, UiStyle.BarBack, blocksPointer: false);
        card.CountdownRing = Image(Rect(ring, "Fill").Stretch(), UiStyle.SpriteRound, UiStyle.Coin, blocksPointer: false);
        // The card sets the fill to the share of time left, so 2 of 5 seconds left draws 0.4 of
        // the ring.
        card.CountdownRing.Fill = FillMethod.Radial;
        // The "5" is only a first text; Show writes the seconds left, rounded up, before the card
        // appears.
        card.Countdown = Label(Rect(ring, "Countdown").Stretch(), "5", UiStyle.LargeText, UiStyle.Text);
        card.Countdown.Outline = UiStyle.TextOutline;
        card.Watched = Image(Rect(ring, "Watched", Centre, Centre, V(0, 0), V(56, 56)), UiStyle.IconStar, Color32.White, false).gameObject;

        // Same anchor, offset and size as the ring, whose place it takes; Show hides it until the
        // countdown has ended.
        card.CloseBtn = MenuControls.RoundButton(root, "CloseBtn", V(1, 0), V(1, 0), V(-24, 24), 84, UiStyle.IconClose, UiStyle.ButtonRed);
        card.CloseBtn.AddListener(card.End);
        card.SkipBtn = MenuControls.RoundButton(root, "SkipBtn", V(0.5f, 1), V(0.5f, 1), V(0, -60), 96, UiStyle.IconSkip, UiStyle.ButtonGrey);
        // Both buttons call the same End; whether the showing counts as watched depends on
        // WatchedToEnd, not on the button.
        card.SkipBtn.AddListener(card.End);

        // The networks read the root's active state as "an advert is showing", so a root left
        // active would keep either from showing one.
        root.gameObject.SetActive(false);
        return card;
    }

    static void Face(AdvertCard card, UIRect panel, string name, ServiceTexts.Text text, Action<UIRect> picture)
    {
        // Insets of 20 leave 440 by 520 of the panel: the picture takes the upper 330 and the text
        // 170 above a margin of 10, with 10 between them.
        var face = Rect(panel, name).Stretch(20, 20, 20, 20);
        picture(Rect(face, "Picture", V(0.5f, 0), V(0.5f, 0), V(0, 0), V(440, 330)));
        var line = MenuControls.Paragraph(Rect(face, "Text", V(0.5f, 1), V(0.5f, 1), V(0, -10), V(420, 170)), text.English, UiStyle.LargeText);
        card.Faces.Add(face.gameObject);
        // The English text only fills the label at first; Show rewrites every listed label in the
        // current language.
        card.FaceTexts.Add((line, text));
        face.gameObject.SetActive(false);
    }

    /// <summary>
    /// Places the model's centre at an offset from the middle of the parent's left edge, and
    /// returns the view so that a caller can turn it.
    /// </summary>
    static UIModel Model(UIRect parent, string name, Vector2 at, float size, ModelDescription model, int animation = 0)
    {
        var view = Rect(parent, name, V(0, 0.5f), Centre, at, V(size, size)).gameObject.AddComponent<UIModel>();
        view.Model = model;
        view.Animation = animation;
        return view;
    }

    static void Sign(UIRect parent, string name, float x, string sign)
    {
        var label = Label(Rect(parent, name, V(0, 0.5f), Centre, V(x, 0), V(40, 60)), sign, 48, UiStyle.Text);
        label.Outline = UiStyle.TextOutline;
    }

    // Two alike and the one they become.
    static void MergePicture(UIRect p)
    {
        // Both small creatures share this one description, so they look alike.
        var small = CreatureCatalog.Get(6).Model;
        Model(p, "First", V(62, 30), 120, small);
        Sign(p, "Plus", 136, "+");
        Model(p, "Second", V(208, 30), 120, small);
        Sign(p, "Becomes", 282, "→");
        Model(p, "Merged", V(366, 0), 170, CreatureCatalog.Get(7).Model, 3);
    }

    static void LuckyPicture(UIRect p)
    {
        Model(p, "LuckyItem", V(220, -20), 260, LuckyItemLooks.Plane).Yaw = -55f;
        Coin(p, "Coin1", V(70, 110), UiStyle.IconCoin);
        // The object names don't follow the icons: this one shows a gem.
        Coin(p, "Coin2", V(370, 100), UiStyle.IconGem);
        Coin(p, "Coin3", V(330, 150), UiStyle.IconCoin);
    }

    static void LaboratoryPicture(UIRect p)
    {
        Image(Rect(p, "Laboratory", Centre, Centre, V(0, -10), V(210, 210)), UiStyle.IconLab, Color32.White, false);
        Coin(p, "Egg", V(70, 140), UiStyle.IconEgg);
        Coin(p, "Auto", V(370, 140), UiStyle.IconAuto);
    }

    static void CollectionPicture(UIRect p)
    {
        // The outer two stand 150 either side of the middle one at 220, half of the picture's
        // width.
        Model(p, "Young", V(70, 40), 130, CreatureCatalog.Get(12).Model);
        Model(p, "Grand", V(220, -10), 200, CreatureCatalog.Get(47).Model);
        Model(p, "Middle", V(370, 40), 130, CreatureCatalog.Get(28).Model);
    }

    /// <summary>
    /// Draws any icon at 64 by 64, measured from the parent's top left corner, unlike Model and
    /// Sign: in a picture 330 high, a y of 165 here is level with their 0.
    /// </summary>
    static void Coin(UIRect p, string name, Vector2 at, string icon)
        => Image(Rect(p, name, V(0, 0), Centre, at, V(64, 64)), icon, Color32.White, false);
}
