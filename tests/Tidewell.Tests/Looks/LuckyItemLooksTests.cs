/*
 * Runs once for each lucky item look and compares two still poses a hundredth of a second apart,
 * part by part, after checking the model's part count and width. The propeller's edge must move
 * between them, the other parts must not, and every part's centre must stay at its rest place.
 */
using System.Numerics;
using Tidewell.Config;
using Tidewell.Platform;

namespace Tidewell.Tests;

public class LuckyItemLooksTests
{
    public static IEnumerable<object[]> Looks() => LuckyItemLooks.All.Select(m => new object[] { m.Name });

    /// <summary>Each look has a propeller, and it turns as the clock runs while the rest of the model holds still.</summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void Propeller_spins_and_nothing_else_moves(string name)
    {
        // Single also fails the test if two looks share a name.
        var model = LuckyItemLooks.All.Single(m => m.Name == name);
        Assert.Contains(model.Parts, p => p.Role == PartRole.Propeller);
        Assert.InRange(model.Parts.Length, 6, 16);
        var size = model.BoundsMax - model.BoundsMin;
        Assert.InRange(MathF.Max(size.X, size.Z), 2.5f, 5f);
        var a = ModelPose.Still(0.3f);
        var b = ModelPose.Still(0.31f);
        for (int i = 0; i < model.Parts.Length; i++)
        {
            var part = model.Parts[i];
            // A point off the centre is needed, since a part spinning in place leaves its centre
            // still; a turn about X alone would not show here.
            var tip = new Vector3(0.5f, 0f, 0f);
            var moved = Vector3.Distance(Vector3.Transform(tip, ModelPose.PartMatrix(a, part)), Vector3.Transform(tip, ModelPose.PartMatrix(b, part)));
            if (part.Role == PartRole.Propeller) Assert.True(moved > 0.05f, $"{name}: the propeller does not turn");
            else Assert.True(moved < 1e-4f, $"{name}: part {i} ({part.Role}) moves in a still pose");
            // Catches a part shifted equally in both poses, which the comparison above cannot see.
            Assert.True(Vector3.Distance(Vector3.Transform(Vector3.Zero, ModelPose.PartMatrix(a, part)), Vector3.Transform(Vector3.Zero, model.RestMatrices[i])) < 1e-4f,
                $"{name}: part {i} leaves its place");
        }
    }
}
