/*
 * Checks how the camera's view size and the walking area follow from the window's shape and the
 * chosen zoom. The tests start a TestGame, give it a window and a size, and compare the bounds
 * MainCamera publishes with points they measure themselves by casting screen positions onto the
 * ground. Data and MainCamera hold these values in static members, so they are read while the
 * test's own game is running.
 */
using System.Numerics;
using Tidewell.Camera;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.Camera;

[Collection("Scene")]
public sealed class ViewTests
{
    /// <summary>
    /// Follows the ray under a screen point to the plane Y = 0 by solving Origin.Y + t *
    /// Direction.Y = 0. From a height of 10 with a unit direction whose Y is -0.5, t is 20. The ray
    /// must not run level, or t has no finite value.
    /// </summary>
    static Vector3 Ground(OrthoCamera cam, Vector2 screen)
    {
        var ray = cam.ScreenPointToRay(new Vector3(screen, 0));
        var t = -ray.Origin.Y / Vector3.Normalize(ray.Direction).Y;
        return ray.Origin + Vector3.Normalize(ray.Direction) * t;
    }

    /// <summary>
    /// The view size is half the visible height of an upright 9 by 16 window; a wider one keeps that
    /// width until it is square, and a landscape one shows the upright view on its side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 20f, 20f)]
    [InlineData(1080, 1920, 18f, 18f)]
    [InlineData(960, 540, 30f, 16.875f)]
    [InlineData(800, 800, 24f, 13.5f)]
    [InlineData(400, 1000, 28f, 28f)]
    [InlineData(720, 960, 20f, 15f)]
    [InlineData(1280, 400, 20f, 11.25f)]
    public void The_walking_area_follows_the_layout_markers_for_any_screen_and_view_size(int width, int height, float size, float halfHeight)
    {
        using var game = new TestGame();
        game.Host.Resize(width, height);
        game.Start();
        Data.orthographicSize = size;
        game.World.MainCamera.ViewSetting();
        var cam = game.World.Camera;
        // From 9:16 up to square the half height is size * (9/16) / (width/height): 720 by 960 at
        // 20 gives 20 * 0.5625 / 0.75 = 15. Wider than square it stays at size * 9/16, so 960 by
        // 540 at 30 gives 16.875.
        Assert.Equal(halfHeight, cam.OrthographicSize, 4);
        // The fit must not be written back into the chosen size, or the next fit would scale an
        // already scaled value.
        Assert.Equal(size, Data.orthographicSize);
        var topRight = Ground(cam, game.World.Hud.TopRight_Point_Panel.GetComponent<UIRect>().ScreenRect.Center);
        var leftDown = Ground(cam, game.World.Hud.LeftDown_Point_Panel.GetComponent<UIRect>().ScreenRect.Center);
        Assert.Equal(topRight.X - 1.7f, MainCamera.CarPosition_Max.X, 3);
        Assert.Equal(topRight.Z - 9.42f, MainCamera.CarPosition_Max.Z, 3);
        Assert.Equal(leftDown.X + 1.7f, MainCamera.CarPosition_Min.X, 3);
        Assert.Equal(leftDown.Z, MainCamera.CarPosition_Min.Z, 3);
        Assert.Equal(0f, MainCamera.CarPosition_Max.Y);
        Assert.Equal(MathF.Abs(MainCamera.CarPosition_Max.Z - MainCamera.CarPosition_Min.Z) * 0.1f, MainCamera.ViewUnit_10_H, 4);
        // Screen Y grows downwards, so (width, 0) is the top right corner and (0, height) the
        // bottom left.
        var viewMax = Ground(cam, new Vector2(width, 0));
        var viewMin = Ground(cam, new Vector2(0, height));
        Assert.Equal(viewMax.X, MainCamera.ViewPosition_Max.X, 3);
        Assert.Equal(viewMin.Z, MainCamera.ViewPosition_Min.Z, 3);
        // The trees take X from the window's edge but Z from the layout marker.
        Assert.Equal(new Vector3(viewMax.X, 0, topRight.Z), game.World.MainCamera.Tree_RightTop.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(viewMin.X, 0, leftDown.Z), game.World.MainCamera.Tree_LeftBottom.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.False(game.World.MainCamera.Ground_BoxColider.ActiveSelf);
        Assert.True(MainCamera.CarPosition_Min.X < MainCamera.CarPosition_Max.X && MainCamera.CarPosition_Min.Z < MainCamera.CarPosition_Max.Z);
    }

    /// <summary>
    /// With an upright half height of S the scale is 1920 / 2S; on its side it is 1080 / (2S *
    /// 9/16), the same number.
    /// </summary>
    [Fact]
    public void A_landscape_window_shows_creatures_as_large_as_the_same_window_upright()
    {
        float PixelsPerUnit(int width, int height)
        {
            using var game = new TestGame();
            game.Host.Resize(width, height);
            game.Start();
            var cam = game.World.Camera;
            return height / (2f * cam.OrthographicSize);
        }
        Assert.Equal(PixelsPerUnit(1080, 1920), PixelsPerUnit(1920, 1080), 3);
    }

    [Fact]
    public void Fitting_the_view_measures_again_a_moment_later()
    {
        using var game = new TestGame().Start();
        game.Host.Resize(1000, 700);
        game.World.UI_Control.CaremaSetByLevel(0);
        var first = MainCamera.CarPosition_Max;
        // The shape changes after the first measurement so that a later one gives different
        // bounds; two frames must be enough to leave no delayed call waiting.
        game.Host.Resize(540, 960);
        game.Host.Step(2);
        Assert.Equal(30f, Data.orthographicSize);
        Assert.NotEqual(first, MainCamera.CarPosition_Max);
        Assert.Equal(0, game.World.Scene.PendingDelayedCalls);
    }

    /// <summary>
    /// Steps 0 and 7 lie just outside the range from 1 to 6 and both give 30.
    /// </summary>
    [Theory]
    [InlineData(1, 18f)]
    [InlineData(6, 28f)]
    [InlineData(0, 30f)]
    [InlineData(7, 30f)]
    public void Zoom_steps(int step, float size)
    {
        using var game = new TestGame().Start();
        game.World.UI_Control.CaremaSetByLevel(step);
        Assert.Equal(size, Data.orthographicSize);
        Assert.Equal(size, game.World.Camera.OrthographicSize);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
