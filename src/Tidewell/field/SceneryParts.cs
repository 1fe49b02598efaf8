using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>The scenery the camera measures and looks through: the ground's collider and the four corner trees.</summary>
public sealed record SceneryParts(GameObject GroundCollider, GameObject[] Trees)
{
    public static SceneryParts Build(Scene scene)
    {
        FieldScenery.CreateGround(scene);
        var groundCollider = FieldScenery.CreateGroundCollider(scene);
        var trees = new[] { "Tree_LeftTop", "Tree_RightTop", "Tree_LeftBottom", "Tree_RightBottom" }
            .Select(n => FieldScenery.CreateTree(scene, n)).ToArray();
        return new SceneryParts(groundCollider, trees);
    }
}
