/*
 * Walks a creature across a scene in fixed steps and compares the animator's cycle count with one
 * worked out from the distance, then moves it far away in a single step to see that the count
 * stays put.
 */
using System.Numerics;
using Tidewell.Config;
using Tidewell.Platform;

namespace Tidewell.Tests;

[Collection("Scene")]
public class AnimatorStrideTests
{
    /// <summary>The stride counter follows the ground actually covered, in the behaviour's stride, and ignores a respawn's jump.</summary>
    [Fact]
    public void Stride_counter_follows_the_ground_covered()
    {
        var scene = new Scene(1, new AppServices(), new RecordingAudio(() => 0));
        var entry = CreatureCatalog.Get(20);
        var go = scene.CreateObject("creature");
        go.Transform.LocalScale = new Vector3(entry.Scale);
        var animator = go.AddComponent<Animator>();
        go.AddComponent<ModelView>().Model = entry.Model;
        animator.SetInteger(Animator.AnimationParameter, 1);
        scene.Step(0.05f);
        for (int i = 0; i < 20; i++)
        {
            // Each move is 0.1 long (sides 0.06 and 0.08), which over 0.05 seconds is a speed of
            // 2.
            go.Transform.Position += new Vector3(0.06f, 0f, 0.08f);
            scene.Step(0.05f);
        }
        // World distance is divided by the scale to get model units, then by the stride length to
        // get cycles.
        var expected = 20 * 0.1f / entry.Scale / ModelPose.StrideLength(entry.Model, 1);
        Assert.Equal(expected, animator.Cycles, 3);
        Assert.InRange(animator.GroundSpeed, 1.5f, 2.1f);

        // About 36 units in one step, against 0.1 before.
        go.Transform.Position = new Vector3(30f, 0f, -20f);
        scene.Step(0.05f);
        Assert.Equal(expected, animator.Cycles, 3);
    }
}
