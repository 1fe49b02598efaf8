/*
 * Covers the menu that shows off one creature: its model, level text, behaviour buttons, share
 * button and place among the other menus. FishSetAndActive is the usual way in; it opens the menu
 * for a level and puts that level's model under FishBtnImg, kept in gameObjectFishNow. Behaviour
 * choices go through Animator_Set or Animator_Random_Set and are read back from animation_Index,
 * animation_Index_Before and the animator. The share tests tap the button and look at the picture
 * file, the recorded request and the notice.
 */
using System.Numerics;
using Tidewell.Config;
using Tidewell.Field;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.Menus;

[Collection("Scene")]
public sealed class BoastMenuTests
{
    /// <summary>
    /// Looks at the direct children of the stage and keeps those with a ModelView, so other
    /// elements placed there do not count as models.
    /// </summary>
    static List<GameObject> ModelsIn(Boast_Menu boast)
        => boast.FishBtnImg.transform.Children.Select(c => c.GameObject).Where(g => g.GetComponent<ModelView>() != null).ToList();

    [Fact]
    public void A_second_opening_replaces_the_model_and_the_level()
    {
        using var game = MenuGame.Start();
        var boast = game.World.Boast_Menu;
        boast.FishSetAndActive(3);
        // Kept from before the second opening, so the test can prove that the old model was
        // destroyed and left the scene, not merely hidden.
        var first = boast.gameObjectFishNow;
        game.Host.Step();
        boast.FishSetAndActive(5);
        game.Host.Step();
        var models = ModelsIn(boast);
        Assert.Single(models);
        Assert.Same(CreatureCatalog.Get(5).Model, models[0].GetComponent<ModelView>().Model);
        Assert.Same(models[0], boast.gameObjectFishNow);
        Assert.Equal("5", boast.LevelText.Text);
        Assert.True(first.Destroyed);
        Assert.DoesNotContain(first, game.Host.Scene.Objects);
        Assert.True(boast.ActiveStateGet());
    }

    [Fact]
    public void The_model_is_scaled_and_placed_from_the_menu_tables()
    {
        using var game = MenuGame.Start();
        var boast = game.World.Boast_Menu;
        // Level 0 has the tables' usual entries: 750 and (-10, -50, -100).
        Assert.Equal(750f, game.Fish.getScaleAnimal(0));
        Assert.Equal(new Vector3(-10, -50, -100), game.Fish.getPositionAnimal(0));
        boast.FishSetAndActive(0);
        var t = boast.gameObjectFishNow.Transform;
        Assert.Same(boast.FishBtnImg.transform, t.Parent);
        // The menu does not use the table entry as it is: 2175 is 2.9 times the 750 stored for
        // level 0. The next check shows that the scale is the same on all three axes.
        Assert.Equal(2175f, t.LocalScale.X, 2);
        Assert.Equal(new Vector3(2175f), t.LocalScale);
        // From (-10, -50, -100) in the table, the axes change by different factors: 3 for x, 3.5
        // for y and 2 for z.
        Assert.Equal(new Vector3(-30, -175, -200), t.LocalPosition);
        var expected = Angles.Euler(9.669f, 134.062f, -12.362f);
        // The dot product of two unit quaternions is 1 when they are equal, so a value just under
        // 1 allows for rounding only.
        Assert.True(Quaternion.Dot(expected, t.LocalRotation) > 0.99999f);
        // Applied about z, then x, then y.
        var zThenXThenY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.Rad(134.062f))
                          * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.Rad(9.669f))
                          * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angles.Rad(-12.362f));
        // In a System.Numerics product the right-hand quaternion acts first, so the z turn on the
        // right is applied before x, and y comes last. Another order of the same three angles
        // would give another rotation.
        Assert.True(Quaternion.Dot(zThenXThenY, t.LocalRotation) > 0.99999f);
    }

    [Theory]
    [InlineData("AnimationBtn1", 1)]
    [InlineData("AnimationBtn2", 2)]
    [InlineData("AnimationBtn3", 3)]
    [InlineData("AnimationBtn5", 5)]
    [InlineData("AnimationBtn4", 4)]
    public void The_model_walks_until_a_behaviour_button_is_pressed(string button, int animation)
    {
        using var game = MenuGame.Start();
        var boast = game.World.Boast_Menu;
        boast.FishSetAndActive(4);
        game.Host.Step(3);
        // Behaviour 1 is the walk, which plays from the opening until a button is tapped.
        Assert.Equal(1, boast.animator.Animation);
        game.Host.Tap(MenuScenes.Find(boast.gameObject, button));
        game.Host.Step();
        Assert.Equal(animation, boast.animator.Animation);
        // The chosen behaviour is also remembered as the previous one, which the random choice
        // relies on to avoid a repeat.
        Assert.Equal(animation, boast.animation_Index_Before);
    }

    [Fact]
    public void The_button_texts_name_the_behaviours_they_pass()
    {
        using var game = MenuGame.Start();
        var boast = game.World.Boast_Menu;
        var byName = new Dictionary<string, UILabel>
        {
            ["Walk"] = boast.Walk_Text, ["Run"] = boast.Run_Text, ["Jump"] = boast.Jump_Text, ["Rest"] = boast.Rest_Text, ["Eat"] = boast.Eat_Text,
        };
        // Rest passes 5 and Eat passes 4, so these numbers must not be assumed to follow the order
        // of the labels.
        var expected = new Dictionary<string, int> { ["Walk"] = 1, ["Run"] = 2, ["Jump"] = 3, ["Rest"] = 5, ["Eat"] = 4 };
        foreach (var (name, label) in byName)
        {
            Assert.Equal(name, label.Text);
            // Each label is a child of its button, so the parent's name ties the text to the
            // number: the Rest text must sit under AnimationBtn5.
            Assert.Equal("AnimationBtn" + expected[name], label.transform.Parent.GameObject.Name);
        }
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, "자랑 하기", "걷 기", "저장하기")]
    [InlineData(SystemLanguage.Japanese, "自慢する", "歩く", "保存する")]
    [InlineData(SystemLanguage.ChineseTraditional, "誇耀", "走", "保存")]
    public void The_boast_and_preview_buttons_speak_the_system_language(SystemLanguage language, string boastText, string walk, string save)
    {
        using var folder = new TempDataFolder();
        // The language is given when the host is created, and one step runs before the labels are
        // read.
        var host = new HeadlessHost(folder.Root, language: language);
        host.Step();
        Assert.Equal(boastText, host.World.Boast_Menu.BoastText.Text);
        Assert.Equal(boastText, host.World.Picture_Menu.BoastText.Text);
        Assert.Equal(walk, host.World.Boast_Menu.Walk_Text.Text);
        Assert.Equal(save, host.World.Picture_Menu.SaveText.Text);
    }

    [Fact]
    public void A_random_behaviour_is_never_the_one_chosen_before()
    {
        using var game = MenuGame.Start();
        var boast = game.World.Boast_Menu;
        boast.FishSetAndActive(2);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // Puts 3 back as the previous choice in every round, so each random pick is tested
            // against the same excluded value.
            boast.Animator_Set(3);
            boast.Animator_Random_Set();
            Assert.NotEqual(3, boast.animation_Index);
            seen.Add(boast.animation_Index);
        }
        // After 200 rounds each of the other four behaviours must have come up, which shows that
        // only the previous one is left out.
        Assert.Equal(new[] { 1, 2, 4, 5 }, seen.Order());
        // Tapping the creature's stage picks one; in a run of taps no pick repeats the one before.
        var before = boast.animation_Index_Before;
        // Here nothing resets the choice between taps, so each pick is compared with the one the
        // tap before it made.
        for (int i = 0; i < 30; i++)
        {
            game.Host.Tap(boast.FishBtnImg.gameObject.GetComponent<UIRect>());
            Assert.InRange(boast.animation_Index, 1, 5);
            Assert.NotEqual(before, boast.animation_Index);
            before = boast.animation_Index;
        }
    }

    [Fact]
    public void Taps_over_the_model_select_no_creature()
    {
        using var game = MenuGame.Start();
        var boast = game.World.Boast_Menu;
        var creature = game.OnField()[0];
        // Gives the creature a known place in the field, so the tap further down is aimed at a
        // real creature while the menu is open.
        TestGame.Place(creature, Vector3.Zero);
        boast.FishSetAndActive(5);
        var model = boast.gameObjectFishNow;
        Assert.Null(model.GetComponent<FishMove>());
        Assert.Null(model.GetComponent<BoxCollider>());
        Assert.NotNull(model.GetComponent<Animator>());
        game.Host.TapWorld(creature.transform.Position);
        Assert.Null(game.Fish.catchFish_01_Object);
        // The ray falls from height 100 straight down through the origin. It may hit something
        // else; the check fails only if it hits the menu's model.
        Assert.False(game.Host.Scene.Physics.Raycast(new Ray(new Vector3(0, 100, 0), -Vector3.UnitY), out var hit) && hit.GameObject == model);
    }

    [Fact]
    public void A_new_highest_level_opens_it_over_another_open_menu()
    {
        using var game = MenuGame.Start(fishLevel: 5);
        game.Host.Tap(game.Strip().CollectionBtn);
        // The saved highest level is 5, so a level 6 creature is a new record and opens the boast
        // menu while the collection stays open.
        game.Fish.LevelFishInsert_Random(6, false, false);
        Assert.True(game.World.MyFish_Menu.ActiveStateGet());
        Assert.True(game.World.Boast_Menu.ActiveStateGet());
        Assert.Equal("6", game.World.Boast_Menu.LevelText.Text);
        game.Host.Tap(MenuScenes.Find(game.World.Boast_Menu.gameObject, "CloseBtn"));
        Assert.False(game.World.Boast_Menu.ActiveStateGet());
        Assert.True(game.World.MyFish_Menu.ActiveStateGet());
    }

    [Fact]
    public void The_boast_button_clicks_then_takes_a_picture_with_the_menu_open_and_shares_it()
    {
        using var game = MenuGame.Start();
        var boast = game.World.Boast_Menu;
        // The headless host's share target records requests instead of sending them, so the test
        // can inspect what would be shared.
        var target = (RecordingShareTarget)game.Host.Scene.App.ShareTarget;
        boast.FishSetAndActive(5);
        // Taken after the menu is open, so the difference of one belongs to the tap on the share
        // button alone.
        var clicks = game.Clicks();
        game.Host.Tap(MenuScenes.Find(boast.gameObject, "BoastBtn"));
        Assert.Equal(clicks + 1, game.Clicks());
        Assert.True(File.Exists(Data.screenShotFile));
        var request = Assert.Single(target.Requests);
        Assert.Equal(Data.screenShotFile, request.Stream);
        Assert.True(boast.ActiveStateGet());
        Assert.True(game.Strip().MainMenuBtns.gameObject.Shown());
    }

    /// <summary>The boast menu's share says what it did, and the notice is drawn (and hit) over the menu.</summary>
    [Fact]
    public void The_boast_buttons_share_shows_its_notice_over_the_boast_menu()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        w.Boast_Menu.FishSetAndActive(5);
        game.Host.Tap(MenuScenes.Find(w.Boast_Menu.gameObject, "BoastBtn"));
        Assert.True(w.ShareNotice.gameObject.ActiveSelf);
        var roots = w.Scene.Canvas.Roots.ToList();
        // Later canvas roots are drawn over earlier ones, so the notice must have a higher index
        // than every menu in the list.
        var notice = roots.IndexOf(w.ShareNotice.gameObject.GetComponent<UIRect>());
        foreach (var menu in new GameObject[] { w.Boast_Menu.gameObject, w.MyFish_Menu.gameObject, w.Picture_Menu.gameObject, w.Option_Menu.gameObject, w.FullSizeScreen })
            Assert.True(roots.IndexOf(menu.GetComponent<UIRect>()) < notice, $"{menu.Name} is drawn over the notice");
    }

    /// <summary>Opened over the collection, the boast menu shows one way to close, not a second cross under the collection's.</summary>
    [Fact]
    public void Over_the_collection_only_one_close_cross_shows_at_the_top_right()
    {
        using var game = MenuGame.Start();
        var w = game.World;
        game.Host.Tap(game.Strip().CollectionBtn);
        w.Boast_Menu.FishSetAndActive(3);
        game.Host.Step();
        // The collection's cross is named ColseBtn and the boast menu's is CloseBtn.
        // ActiveInHierarchy also needs all parents active, so only crosses that can really be seen
        // are counted.
        var crosses = w.Scene.Objects.Where(o => o.Name == "ColseBtn" && o.ActiveInHierarchy).ToList();
        Assert.Single(crosses);
        Assert.True(MenuScenes.Find(w.Boast_Menu.gameObject, "CloseBtn").gameObject.ActiveInHierarchy);
        // Tapping the boast menu's own button must close that menu alone and leave the collection
        // under it open.
        game.Host.Tap(MenuScenes.Find(w.Boast_Menu.gameObject, "CloseBtn"));
        Assert.False(w.Boast_Menu.ActiveStateGet());
        Assert.True(w.MyFish_Menu.ActiveStateGet());
    }
}
