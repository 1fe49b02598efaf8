/*
 * Checks how a creature moves: the speed and hold time of each behaviour, the choice of path
 * points inside the walking area, and the bubble marker that follows it. The behaviour and marker
 * tests take a creature from a started TestGame, while the path tests call the static NearbyPoint
 * with bounds of their own and need no game.
 */
using System.Numerics;
using Tidewell.Field;

namespace Tidewell.Tests.Field;

[Collection("Scene")]
public sealed class FishMoveTests
{
    /// <summary>
    /// The behaviour shown can differ from the one asked for: 3 is kept at level 10 but becomes 1
    /// at levels 12 and 41, and 7 ends as 0, standing still.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 1, 1.05f, 5f, 9f)]
    [InlineData(10, 3, 3, 3.71f, 1f, 3f)]
    [InlineData(12, 3, 1, 1.5f, 5f, 9f)]
    [InlineData(41, 3, 1, 1.5f, 5f, 9f)]
    [InlineData(12, 2, 2, 3.8f, 1f, 3f)]
    [InlineData(0, 4, 4, 0.2f, 1f, 4f)]
    [InlineData(0, 5, 5, 0f, 1f, 3.5f)]
    [InlineData(0, 7, 0, 0f, 1f, 5f)]
    public void Behaviours_set_speed_and_hold_time(int level, int asked, int shown, float speed, float holdMin, float holdMax)
    {
        using var game = new TestGame().Start();
        var m = game.OnField()[0];
        m.fishLevel = level;
        m.Animator_Set(asked);
        Assert.Equal(shown, m.animation_Index);
        Assert.Equal(speed, m.moveSpeed, 4);
        Assert.InRange(m.Animator_Set_LeftTime, holdMin, holdMax);
    }

    [Fact]
    public void A_random_behaviour_is_one_of_one_to_five()
    {
        using var game = new TestGame().Start();
        var m = game.OnField()[0];
        var seen = new HashSet<int>();
        // Asking for -1 draws at random. The sorted comparison fails on a behaviour never drawn as
        // well as on one outside 1 to 5.
        for (int i = 0; i < 200; i++) { m.Animator_Set(-1); seen.Add(m.animation_Index); }
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seen.OrderBy(x => x));
    }

    [Theory]
    // Three inside the lower x bound: an offset of -5 lands 2 beyond it and stops at the bound; -8 lands 5 beyond and is mirrored.
    [InlineData(3f, -5f, 0f)]
    [InlineData(3f, -8f, 11f)]
    [InlineData(17f, 5f, 20f)]
    [InlineData(17f, 9f, 8f)]
    [InlineData(10f, 6f, 16f)]
    public void Nearby_path_points_stop_at_a_near_bound_and_mirror_past_a_far_one(float x, float xOffset, float expectedX)
    {
        var p = FishMove.NearbyPoint(new Vector3(x, 3f, 0f), xOffset, 10f, 0f, 20f, -30f, 30f);
        Assert.Equal(expectedX, p.X, 4);
        Assert.Equal(10f, p.Z, 4);
        Assert.Equal(0f, p.Y);
    }

    /// <summary>In an area narrower than the offset the mirrored point would land past the other bound: it stops there.</summary>
    [Theory]
    [InlineData(1f, -8f, 4f)]
    [InlineData(3f, 9f, 0f)]
    public void In_a_narrow_area_a_mirrored_point_stops_at_the_other_bound(float x, float xOffset, float expectedX)
        => Assert.Equal(expectedX, FishMove.NearbyPoint(new Vector3(x, 0f, 0f), xOffset, 0f, 0f, 4f, -30f, 30f).X, 4);

    /// <summary>
    /// Mirroring turns the offset round: 25 + 12 is 7 past the bound, so the point becomes 25 - 12
    /// = 13. Depth tolerates more than x does: 5 beyond the bound still stops there, where in x it
    /// is already mirrored.
    /// </summary>
    [Theory]
    [InlineData(25f, 10f, 30f)]
    [InlineData(25f, 12f, 13f)]
    [InlineData(-25f, -9f, -30f)]
    [InlineData(-25f, -16f, -9f)]
    public void Nearby_path_points_keep_the_depth_bounds_the_same_way(float z, float zOffset, float expectedZ)
        => Assert.Equal(expectedZ, FishMove.NearbyPoint(new Vector3(5f, 0f, z), 5f, zOffset, 0f, 20f, -30f, 30f).Z, 4);

    [Fact]
    public void The_bubble_marker_is_sized_to_the_creature_and_hidden_on_removal()
    {
        using var game = new TestGame().Start();
        var m = game.OnField()[0];
        var bubble = game.Fish.BubbleInstanceGet(m.transform.Position);
        m.BubbleObjectSet(bubble, false);
        var s = MathF.Max(m.MyBoxColliderSize.Y, m.MyBoxColliderSize.Z) * 1.38f;
        Assert.Equal(new Vector3(s), bubble.Transform.LocalScale);
        game.Host.Step(1);
        Assert.Equal(m.transform.Position.Y + m.MyBoxColliderSize.Y * 0.5f, bubble.Transform.Position.Y, 3);
        m.BubbleObjectRemove();
        Assert.False(bubble.ActiveSelf);
        Assert.Null(m.BubbleObject);
        // The removed marker went back to the pool, so the next request returns the same object.
        Assert.Same(bubble, game.Fish.BubbleInstanceGet(Vector3.Zero));
    }
}
