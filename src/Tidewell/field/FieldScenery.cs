using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>The ground with its lawn, path and pond, the measuring collider, the four corner trees and the little life on the grass.</summary>
public static class FieldScenery
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);
    static Color32 C(uint rgb) => Color32.Hex(rgb);
    static ModelPart Part(PrimitiveShape shape, Vector3 at, Vector3 size, Color32 color, Vector3 turn = default)
        => new(shape, at, size, color) { Rotation = turn };

    /// <summary>The lawn's own green: the host clears the screen with it, so the ground costs no drawing of its own.</summary>
    public static readonly Color32 LawnColor = C(0x93CF63);

    /// <summary>
    /// A meadow over the lawn: a deeper green band along both sides of the walking area, a few
    /// soft patches of lighter and darker grass, a sandy path across the top and a pond. All flat
    /// patches, drawn in order, each over the one before.
    /// </summary>
    public static readonly ModelDescription Ground = new("ground", new[]
    {
        Part(PrimitiveShape.SoftDisc, V(-16.5f, 0.004f, 0), V(14, 1, 150), C(0x78B64E)),
        Part(PrimitiveShape.SoftDisc, V(16.5f, 0.004f, 0), V(14, 1, 150), C(0x78B64E)),
        Part(PrimitiveShape.SoftDisc, V(5, 0.006f, -16), V(12, 1, 22), C(0xA3DA74)),
        Part(PrimitiveShape.SoftDisc, V(-6, 0.006f, 14), V(10, 1, 20), C(0x85C358)),
        Part(PrimitiveShape.SoftDisc, V(3.5f, 0.008f, 16), V(8, 1, 13), C(0xA6DC78)),
        Part(PrimitiveShape.SoftDisc, V(-4, 0.008f, -30), V(10, 1, 16), C(0x88C65A)),
        // The path across the top of the field.
        Part(PrimitiveShape.Disc, V(-11, 0.014f, 40.5f), V(7, 1, 4.2f), C(0xE9D6A6)),
        Part(PrimitiveShape.Disc, V(-5.5f, 0.014f, 39), V(7.5f, 1, 4.4f), C(0xE9D6A6)),
        Part(PrimitiveShape.Disc, V(0, 0.014f, 38.6f), V(7.5f, 1, 4.4f), C(0xE9D6A6)),
        Part(PrimitiveShape.Disc, V(5.5f, 0.014f, 39.6f), V(7.5f, 1, 4.4f), C(0xE9D6A6)),
        Part(PrimitiveShape.Disc, V(11, 0.014f, 41.5f), V(7, 1, 4.2f), C(0xE9D6A6)),
        // The pond, with a sandy rim, a lighter shallow edge and two lily pads.
        Part(PrimitiveShape.Disc, V(7.5f, 0.012f, 47), V(9.4f, 1, 6.4f), C(0xD9C79A)),
        Part(PrimitiveShape.Disc, V(7.5f, 0.016f, 47), V(8.4f, 1, 5.5f), C(0x7CC8E6)),
        Part(PrimitiveShape.Disc, V(7.7f, 0.018f, 47.3f), V(6.6f, 1, 4.1f), C(0x5AAFD8)),
        Part(PrimitiveShape.Disc, V(6.0f, 0.022f, 46.5f), V(1.3f, 1, 1.0f), C(0x5FAE4C)),
        Part(PrimitiveShape.Disc, V(9.2f, 0.022f, 48.2f), V(1.0f, 1, 0.8f), C(0x5FAE4C)),
    }) { ShadowRadius = 0 };

    /// <summary>A round fruit tree for the two top corners.</summary>
    public static readonly ModelDescription FruitTree = new("fruit tree", new[]
    {
        Part(PrimitiveShape.Cylinder, V(0, 2.2f, 0), V(1.3f, 4.4f, 1.3f), C(0x8A5A3B)),
        Part(PrimitiveShape.Sphere, V(0, 6.4f, 0), V(7.2f, 6.2f, 7.2f), C(0x4DAA55)),
        Part(PrimitiveShape.Sphere, V(-2.2f, 5.2f, -1.2f), V(4.4f, 4.0f, 4.4f), C(0x44A04E)),
        Part(PrimitiveShape.Sphere, V(1.8f, 8.3f, -0.6f), V(4.4f, 4.0f, 4.4f), C(0x5DBB62)),
        Part(PrimitiveShape.Sphere, V(2.0f, 5.6f, -2.9f), V(0.8f, 0.8f, 0.8f), C(0xF05A4F)),
        Part(PrimitiveShape.Sphere, V(-1.4f, 7.4f, -3.0f), V(0.8f, 0.8f, 0.8f), C(0xF05A4F)),
        Part(PrimitiveShape.Sphere, V(-3.1f, 4.4f, -2.6f), V(0.7f, 0.7f, 0.7f), C(0xFFB03B)),
        Part(PrimitiveShape.Sphere, V(1.4f, 0.7f, -1.8f), V(3.0f, 1.8f, 2.4f), C(0x3F9A4A)),
    }) { ShadowRadius = 3.8f };

    /// <summary>A layered fir for the two bottom corners.</summary>
    public static readonly ModelDescription Fir = new("fir", new[]
    {
        Part(PrimitiveShape.Cylinder, V(0, 1.5f, 0), V(1.2f, 3, 1.2f), C(0x8A5A3B)),
        Part(PrimitiveShape.Cone, V(0, 5.0f, 0), V(7.4f, 5.2f, 7.4f), C(0x3A9650)),
        Part(PrimitiveShape.Cone, V(0, 7.8f, 0), V(5.8f, 4.6f, 5.8f), C(0x45A75A)),
        Part(PrimitiveShape.Cone, V(0, 10.3f, 0), V(4.0f, 3.8f, 4.0f), C(0x52B865)),
        Part(PrimitiveShape.Sphere, V(-1.8f, 0.6f, -2.0f), V(2.6f, 1.6f, 2.2f), C(0x3F9A4A)),
    }) { ShadowRadius = 3.6f };

    /// <summary>The tree the original layout named "Tree" (kept for anything that asks for one by that name).</summary>
    public static ModelDescription Tree => Fir;

    public static GameObject CreateGround(Scene scene)
    {
        var go = scene.CreateObject("Ground");
        var view = go.AddComponent<ModelView>();
        view.Model = Ground;
        view.CastsShadow = false;
        // Grass tufts, flowers and pebbles, scattered once as one still model: they cost their draw calls and nothing else.
        var life = scene.CreateObject("Meadow life", go.Transform).AddComponent<ModelView>();
        life.Model = MeadowLife.Build();
        life.CastsShadow = false;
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
        go.AddComponent<ModelView>().Model = name.Contains("Top") ? FruitTree : Fir;
        go.AddComponent<SeeThroughScenery>();
        return go;
    }
}
