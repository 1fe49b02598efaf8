using System.Numerics;
using Tidewell.Camera;
using Tidewell.Field;
using Tidewell.Platform;

namespace Tidewell.Tests.Field;

/// <summary>The corner trees never hide a creature: they fade while one stands behind them.</summary>
[Collection("Scene")]
public sealed class SceneryTests
{
    [Fact]
    public void A_front_tree_fades_while_a_creature_stands_behind_it_and_comes_back_after()
    {
        var counts = new int[48];
        counts[5] = 1;
        using var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel: 5)).Start();
        var creature = game.OnField().Single();
        var tree = game.World.MainCamera.Tree_LeftBottom;
        var other = game.World.MainCamera.Tree_RightTop;
        var view = tree.GetComponent<ModelView>();
        // At the near-left corner of the walking area, just behind the tree.
        TestGame.Place(creature, new Vector3(MainCamera.CarPosition_Min.X, 0, MainCamera.CarPosition_Min.Z + 3f));
        game.Host.Step(20);
        Assert.Equal(SeeThroughScenery.SeeThroughOpacity, view.Opacity);
        Assert.Equal(1f, other.GetComponent<ModelView>().Opacity);

        TestGame.Place(creature, new Vector3(0, 0, (MainCamera.CarPosition_Min.Z + MainCamera.CarPosition_Max.Z) * 0.5f));
        game.Host.Step(20);
        Assert.Equal(1f, view.Opacity);
    }

    [Fact]
    public void Only_a_creature_behind_a_tree_fades_it_not_one_in_front()
    {
        var counts = new int[48];
        counts[5] = 1;
        using var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel: 5)).Start();
        var creature = game.OnField().Single();
        var tree = game.World.MainCamera.Tree_RightTop;
        // With the strip folded the walking area reaches the tree (the unfolded strip keeps creatures away from it).
        game.World.UI_Control.MainMenuDisppearBtn_Onclick();
        game.Host.Step();
        // Right in front of the far-right tree, overlapping it on the screen but nearer the camera.
        TestGame.Place(creature, new Vector3(MainCamera.CarPosition_Max.X, 0, MainCamera.CarPosition_Max.Z + 6f));
        game.Host.Step(20);
        Assert.Equal(1f, tree.GetComponent<ModelView>().Opacity);
        // Behind it, the same tree fades.
        TestGame.Place(creature, new Vector3(MainCamera.CarPosition_Max.X, 0, MainCamera.CarPosition_Max.Z + 12f));
        game.Host.Step(20);
        Assert.Equal(SeeThroughScenery.SeeThroughOpacity, tree.GetComponent<ModelView>().Opacity);
    }

    [Fact]
    public void A_creature_moved_after_the_frame_is_judged_where_it_is_now()
    {
        // The pieces share the creatures' boxes within a frame; a move made between frames must not
        // be judged from the boxes gathered before it.
        var counts = new int[48];
        counts[5] = 1;
        using var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel: 5)).Start();
        var creature = game.OnField().Single();
        var tree = game.World.MainCamera.Tree_LeftBottom.GetComponent<SeeThroughScenery>();
        var behind = new Vector3(MainCamera.CarPosition_Min.X, 0, MainCamera.CarPosition_Min.Z + 3f);
        var middle = new Vector3(0, 0, (MainCamera.CarPosition_Min.Z + MainCamera.CarPosition_Max.Z) * 0.5f);
        TestGame.Place(creature, behind);
        game.Host.Step();
        Assert.True(tree.AnyCreatureBehind());
        TestGame.Place(creature, middle);
        Assert.False(tree.AnyCreatureBehind());
        game.Host.Step();
        TestGame.Place(creature, behind);
        Assert.True(tree.AnyCreatureBehind());
    }
}
