using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>The ground, its measuring collider and the four corner trees.</summary>
public static class FieldScenery
{
    public static readonly ModelDescription Ground = new("ground", new[]
    {
        new ModelPart(PrimitiveShape.Box, new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), Color32.Hex(0x8CCB5E)),
    }) { ShadowRadius = 0 };

    public static readonly ModelDescription Tree = new("tree", new[]
    {
        new ModelPart(PrimitiveShape.Cylinder, new Vector3(0, 2, 0), new Vector3(1.2f, 4, 1.2f), Color32.Hex(0x8A5A3B)),
        new ModelPart(PrimitiveShape.Cone, new Vector3(0, 7, 0), new Vector3(7, 7, 7), Color32.Hex(0x3E9E4F)),
        new ModelPart(PrimitiveShape.Cone, new Vector3(0, 10, 0), new Vector3(5, 5, 5), Color32.Hex(0x4FB85F)),
    }) { ShadowRadius = 3.5f };

    public static GameObject CreateGround(Scene scene)
    {
        var go = scene.CreateObject("Ground");
        var view = go.AddComponent<ModelView>();
        view.Model = Ground;
        view.CastsShadow = false;
        return go;
    }

    /// <summary>A wide box whose top face is the ground plane, on the measuring layer; inactive except while measuring.</summary>
    public static GameObject CreateGroundCollider(Scene scene)
    {
        var go = scene.CreateObject("Ground_BoxColider");
        go.Layer = Physics.NameToLayer("Ground_BoxColider");
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(4000f, 1f, 4000f);
        box.Center = new Vector3(0f, -0.5f, 0f);
        go.SetActive(false);
        return go;
    }

    public static GameObject CreateTree(Scene scene, string name)
    {
        var go = scene.CreateObject(name);
        go.AddComponent<ModelView>().Model = Tree;
        return go;
    }
}
