using System.Numerics;
using Tidewell.Camera;

namespace Tidewell.Tests.Field;

/// <summary>A slow machine (or a stall) hands the game long frames; the field must play the same.</summary>
[Collection("Scene")]
public sealed class SlowFrameTests
{
    static bool OverTheArea(Vector3 p, float slack) =>
        p.X >= MainCamera.CarPosition_Min.X - slack && p.X <= MainCamera.CarPosition_Max.X + slack &&
        p.Z >= MainCamera.CarPosition_Min.Z - slack && p.Z <= MainCamera.CarPosition_Max.Z + slack;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(1f / 3)]
    public void Creatures_stay_on_the_field_at_a_few_frames_a_second(float frameTime)
    {
        var counts = new int[48];
        for (int level = 18; level < 30; level++) counts[level] = 1;
        using var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel: 30, limit: 20)).Start();
        // Two minutes of play in long frames.
        game.Host.Step((int)(120 / frameTime), frameTime);
        var field = game.OnField();
        Assert.Equal(12, field.Count);
        Assert.All(field, m => Assert.True(OverTheArea(m.transform.Position, 3f), $"level {m.fishLevel} at {m.transform.Position} left the field"));
    }
}
