/*
 * Tests the creature gallery, which has one slot for each of the 48 levels, 0 to 47. Its button,
 * lock, background, light and model lists are all indexed by level, so one index describes a whole
 * slot. Opening the gallery compares Data.fishLevel with each slot, updates those whose state
 * changed and scrolls to the row of the highest level. An unlocked slot leads on to the boast
 * menu.
 */
using Tidewell.Config;
using Tidewell.Field;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.Menus;

[Collection("Scene")]
public sealed class CollectionTests
{
    static TestGame Open(int fishLevel)
    {
        var game = MenuGame.Start(fishLevel);
        // A new game greets with a hint over the strip.
        game.World.DisplayTextPanel.DisplayTextPanel_Close();
        // Opens through the real button on the strip, so the hint has to be closed first.
        game.Host.Tap(game.Strip().CollectionBtn);
        return game;
    }

    [Fact]
    public void The_gallery_is_built_once_with_a_live_model_in_every_slot()
    {
        using var game = MenuGame.Start();
        var menu = game.World.MyFish_Menu;
        var rows = menu.MyFishContentPanel.Transform.Children.Select(c => c.GameObject).ToList();
        // Fifteen rows of three hold levels 0 to 44, the next row holds 45 and 46, and the one
        // after it holds 47: 45 + 2 + 1 = 48 slots. One more row follows them.
        Assert.Equal(15 + 1 + 1 + 1, rows.Count);
        Assert.All(rows.Take(15), r => Assert.Equal(3, r.Transform.Children.Count));
        Assert.Equal(2, rows[15].Transform.Children.Count);
        Assert.Single(rows[16].Transform.Children);
        Assert.Equal(48, menu.MyFish_Button_List.Count);
        Assert.Equal(48, menu.MyFish_LockImg_List.Count);
        Assert.Equal(48, menu.MyFish_BackImg_List.Count);
        Assert.All(menu.MyFish_Light_List, Assert.True);
        for (int level = 0; level < 48; level++)
        {
            var model = menu.MyFish_Object_List[level];
            Assert.Same(CreatureCatalog.Get(level).Model, model.GetComponent<ModelView>().Model);
            Assert.Same(menu.MyFish_Button_List[level].transform, model.Transform.Parent);
            // The gallery's models are for display: they keep their Animator but have neither the
            // movement nor the collider component.
            Assert.Null(model.GetComponent<FishMove>());
            Assert.Null(model.GetComponent<BoxCollider>());
            Assert.NotNull(model.GetComponent<Animator>());
            Assert.Equal(game.Fish.getScaleAnimal(level), model.Transform.LocalScale.X);
            Assert.Equal(game.Fish.getPositionAnimal(level), model.Transform.LocalPosition);
            var label = menu.MyFish_Button_List[level].gameObject.GetComponentInChildren<UILabel>();
            Assert.Equal(level.ToString(), label.Text);
        }
        // The last three come with their models inside, as the first child of their slot.
        foreach (var level in new[] { 45, 46, 47 })
            Assert.Same(menu.MyFish_Object_List[level], menu.MyFish_Button_List[level].transform.Children[0].GameObject);
    }

    /// <summary>
    /// A position of 1 is the top of the list and 0 the bottom. Levels 0 to 8 fill the first three
    /// rows and need no scrolling; each further row of three takes off 0.06807102. Level 44 is in
    /// row 14 counted from 0, twelve steps down: 1 - 12 * 0.06807102 = 0.183148. Levels 45 and 46
    /// share a row and so share a position.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(8, 1f)]
    [InlineData(9, 1f - 0.06807102f)]
    [InlineData(10, 1f - 0.06807102f)]
    [InlineData(11, 1f - 0.06807102f)]
    [InlineData(12, 1f - 2 * 0.06807102f)]
    [InlineData(44, 0.183148f)]
    [InlineData(45, 0.082597f)]
    [InlineData(46, 0.082597f)]
    [InlineData(47, 0f)]
    public void Opening_unlocks_up_to_the_highest_level_and_scrolls_to_its_row(int fishLevel, float position)
    {
        using var game = Open(fishLevel);
        var menu = game.World.MyFish_Menu;
        Assert.True(menu.ActiveStateGet());
        Assert.Equal(fishLevel.ToString(), menu.MainLevelText.Text);
        Assert.Equal(position, menu.scrollView.Scroll.VerticalNormalizedPosition, 5);
        var colours = game.World.UI_Control.BackImgColorList;
        for (int i = 0; i < 48; i++)
        {
            var unlocked = i <= fishLevel;
            Assert.Equal(unlocked, menu.MyFish_Light_List[i]);
            // Layer 8 gives a model its normal look and layer 9 the locked one.
            Assert.Equal(unlocked ? 8 : 9, menu.MyFish_Object_List[i].DisplayLayer);
            Assert.Equal(!unlocked, menu.MyFish_LockImg_List[i].gameObject.ActiveSelf);
            // Locked slots are grey. Unlocked ones up to level 44 alternate between two colours by
            // even and odd level, and the last three are white.
            var expected = !unlocked ? new Color32(139, 139, 139, 255) : i <= 44 ? colours[i % 2] : new Color32(255, 255, 255, 255);
            Assert.Equal(expected, menu.MyFish_BackImg_List[i].Color);
        }
        // The row of the highest level is in sight, whole.
        var view = menu.scrollView.View.ScreenRect;
        var slot = menu.MyFish_Button_List[fishLevel].gameObject.GetComponent<UIRect>().ScreenRect;
        Assert.InRange(slot.Y, view.Y, view.Bottom);
        Assert.InRange(slot.Bottom, view.Y, view.Bottom);
    }

    [Fact]
    public void Only_an_unlocked_slot_opens_the_boast_menu()
    {
        using var game = Open(5);
        var menu = game.World.MyFish_Menu;
        var boast = game.World.Boast_Menu;
        // With 5 as the highest level, slot 6 is the first locked one, so the two taps test both
        // sides of the limit.
        game.Host.Tap(menu.MyFish_Button_List[6]);
        Assert.False(boast.ActiveStateGet());
        game.Host.Tap(menu.MyFish_Button_List[5]);
        Assert.True(boast.ActiveStateGet());
        Assert.Equal("5", boast.LevelText.Text);
        Assert.Same(CreatureCatalog.Get(5).Model, boast.gameObjectFishNow.GetComponent<ModelView>().Model);
        // One press closes both the boast menu and the collection under it.
        game.Host.PressBack();
        Assert.False(boast.ActiveStateGet());
        Assert.False(menu.ActiveStateGet());
    }

    [Fact]
    public void A_model_changes_look_only_when_its_level_changes_state()
    {
        using var game = Open(5);
        var menu = game.World.MyFish_Menu;
        // Mark two models' layers: an opening that moved them would overwrite the marks.
        menu.MyFish_Object_List[3].DisplayLayer = 42;
        // 42 and 43 are neither of the two layers the menu sets, so they survive only if a
        // reopening leaves these models alone.
        menu.MyFish_Object_List[20].DisplayLayer = 43;
        game.Host.Tap(MenuScenes.Find(menu.gameObject, "ColseBtn"));
        Assert.False(menu.ActiveStateGet());
        game.Host.Tap(game.Strip().CollectionBtn);
        Assert.Equal(42, menu.MyFish_Object_List[3].DisplayLayer);
        Assert.Equal(43, menu.MyFish_Object_List[20].DisplayLayer);
        // Progress unlocks level 20: only now does its model move to the normal look.
        menu.SetActiveFalse();
        // Changed while the menu is closed, since the new level is taken up at the next opening.
        // Level 20 goes from locked to unlocked and loses its mark; level 3 was unlocked already
        // and keeps it.
        Data.fishLevel = 20;
        game.Host.Tap(game.Strip().CollectionBtn);
        Assert.Equal(8, menu.MyFish_Object_List[20].DisplayLayer);
        Assert.Equal(42, menu.MyFish_Object_List[3].DisplayLayer);
    }

    [Fact]
    public void Layers_are_set_through_the_whole_model()
    {
        using var game = MenuGame.Start();
        var menu = game.World.MyFish_Menu;
        var parent = game.Host.Scene.CreateObject("parent");
        var child = game.Host.Scene.CreateObject("child", parent.Transform);
        var grandchild = game.Host.Scene.CreateObject("grandchild", child.Transform);
        // The grandchild proves that the call goes below the direct children.
        menu.SetLayerRecursively(parent, 9);
        Assert.All(new[] { parent, child, grandchild }, g => Assert.Equal(9, g.DisplayLayer));
    }

    [Fact]
    public void The_collection_opens_with_a_click_and_the_list_scrolls_by_dragging()
    {
        // Level 30 is in row 10, so the list opens at about 1 - 8 * 0.06807102 = 0.455 and has
        // room to move towards the top.
        using var game = MenuGame.Start(30);
        var clicks = game.Clicks();
        game.Host.Tap(game.Strip().CollectionBtn);
        Assert.Equal(clicks + 1, game.Clicks());
        var scroll = game.World.MyFish_Menu.scrollView.Scroll;
        var before = scroll.VerticalNormalizedPosition;
        game.Host.Drag(scroll, 300f);
        Assert.True(scroll.VerticalNormalizedPosition > before);
    }
}
