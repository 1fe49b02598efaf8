using System.Numerics;
using Tidewell.Camera;
using Tidewell.Platform;

namespace Tidewell.Tests.Camera;

/// <summary>A new window shape keeps the whole field in sight and the HUD readable.</summary>
[Collection("Scene")]
public sealed class WindowShapeTests
{
    static bool InArea(Vector3 p, float margin = 0f)
        => p.X >= MainCamera.CarPosition_Min.X + margin - 1e-3f && p.X <= MainCamera.CarPosition_Max.X - margin + 1e-3f
           && p.Z >= MainCamera.CarPosition_Min.Z - 1e-3f && p.Z <= MainCamera.CarPosition_Max.Z + 1e-3f;

    [Fact]
    public void A_narrower_window_brings_every_creature_and_egg_back_inside_at_once()
    {
        var counts = new int[48];
        counts[0] = 4;
        counts[3] = 1;
        using var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel: 5, limit: 10)).Start();
        // The strip folded, the walking area spans the window (the strip's own edge is tried below).
        game.World.UI_Control.MainMenuDisppearBtn_Onclick();
        game.Host.Step();
        var field = game.OnField();
        // Spread over the wide area of a 540 x 960 window, then pair two of them mid-field.
        TestGame.Place(field[0], new Vector3(MainCamera.CarPosition_Max.X, 0, 0));
        TestGame.Place(field[1], new Vector3(MainCamera.CarPosition_Min.X, 0, MainCamera.CarPosition_Max.Z));
        TestGame.Place(field[2], new Vector3(0, 0, 0));
        field[3].PathPoint = new Vector3(MainCamera.CarPosition_Max.X, 0, 0);
        var egg = game.Fish.FishEggList[0];
        egg.SetActive(true);
        egg.Transform.Position = new Vector3(MainCamera.CarPosition_Max.X, 3, 0);
        var widthBefore = MainCamera.CarPosition_Max.X - MainCamera.CarPosition_Min.X;

        game.Host.Resize(300, 1000);
        Assert.True(MainCamera.CarPosition_Max.X - MainCamera.CarPosition_Min.X < widthBefore * 0.6f);
        foreach (var m in field)
        {
            Assert.True(InArea(m.transform.Position, m.MyBoxColliderSize_Half_Z), $"{m.transform.Position} is outside the new area");
            Assert.True(InArea(m.PathPoint), $"path point {m.PathPoint} is outside the new area");
        }
        Assert.True(InArea(egg.Transform.Position));
        Assert.Equal(3f, egg.Transform.Position.Y);
        // The one that was moved blinks in; the one in the middle did not move.
        Assert.NotNull(field[0].AppearPartic);
        Assert.Equal(Vector3.Zero, field[2].transform.Position);
        Assert.Null(field[2].AppearPartic);
        // They stay inside while they wander on.
        game.Host.Step(200);
        Assert.All(game.OnField(), m => Assert.True(InArea(m.transform.Position, -3f), $"{m.transform.Position} walked out"));
    }

    /// <summary>The walking area's right edge follows the strip: no creature walks under the unfolded strip, and folding it gives the room back.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 400)]
    public void Creatures_keep_out_from_under_the_unfolded_strip(int width, int height)
    {
        var counts = new int[48];
        counts[0] = 8;
        using var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel: 5, limit: 10)).Start();
        game.Host.Resize(width, height);
        game.Host.Step();
        var w = game.World;
        var strip = w.MainMenu.MainMenuBtns.gameObject.GetComponent<UIRect>();
        var unfoldedRight = MainCamera.CarPosition_Max.X;
        game.Host.Tap(w.MainMenu.MainMenuDisppearBtn);
        game.Host.Step();
        Assert.True(MainCamera.CarPosition_Max.X > unfoldedRight + 1f, "folding the strip widens the walking area");
        // One stands where the strip will cover it, one is headed there.
        var field = game.OnField();
        TestGame.Place(field[0], new Vector3(MainCamera.CarPosition_Max.X, 0, MainCamera.CarPosition_Max.Z));
        field[1].PathPoint = new Vector3(MainCamera.CarPosition_Max.X, 0, MainCamera.CarPosition_Max.Z);
        game.Host.Tap(w.MainMenu.MainMenuAppearBtn);
        game.Host.Step();
        Assert.Equal(unfoldedRight, MainCamera.CarPosition_Max.X, 3);
        Assert.NotNull(field[0].AppearPartic);
        for (int frame = 0; frame < 300; frame++)
        {
            game.Host.Step();
            var edge = strip.ScreenRect;
            foreach (var m in game.OnField())
            {
                var p = w.Camera.WorldToScreenPoint(m.transform.Position);
                Assert.False(p.X > edge.X && p.Y < edge.Bottom, $"frame {frame}: a creature at {p} stands under the strip {edge}");
            }
        }
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(400, 1000, 400f / 540)]
    [InlineData(1280, 400, UICanvas.ReadableScale)]
    [InlineData(960, 600, 0.625f)]
    [InlineData(540, 250, 250f / UICanvas.ReadableHeight)]
    public void The_UI_scale_fits_the_layout_but_never_goes_below_a_readable_size(int width, int height, float scale)
    {
        using var game = new TestGame().Start();
        game.Host.Resize(width, height);
        var canvas = game.World.Scene.Canvas;
        Assert.Equal(scale, canvas.Scale, 3);
        // The HUD stays on the screen: the egg button and the two corner panels.
        var hud = game.World.Hud;
        foreach (var r in new[] { hud.EggButton.gameObject.GetComponent<UIRect>(), hud.CoinView.GetComponent<UIRect>(), hud.FishCountTxt.gameObject.GetComponent<UIRect>() })
        {
            var rect = r.ScreenRect;
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= width && rect.Bottom <= height, $"{r.gameObject.Name} at {rect} leaves a {width} x {height} window");
        }
        Assert.True(MainCamera.CarPosition_Min.Z < MainCamera.CarPosition_Max.Z, "the walking area is empty");
    }
}
