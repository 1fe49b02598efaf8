using System.Numerics;
using Tidewell.Config;
using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>The templates of everything the field makes at run time.</summary>
public static class FieldPrefabs
{
    public static Prefab Creature(CreatureEntry entry) => new("Creature " + entry.Level, scene =>
    {
        var go = scene.CreateObject("Creature " + entry.Level);
        go.Transform.LocalScale = new Vector3(entry.Scale);
        var box = go.AddComponent<BoxCollider>();
        box.Size = entry.BoxSize;
        box.Center = entry.BoxCenter;
        var animator = go.AddComponent<Animator>();
        var view = go.AddComponent<ModelView>();
        view.Model = entry.Model;
        var move = go.AddComponent<FishMove>();
        move.animator = animator;
        return go;
    });

    public static Prefab Effect(EffectKind kind, float duration) => new("Effect " + kind, scene =>
    {
        var go = scene.CreateObject("Effect " + kind);
        var effect = go.AddComponent<ParticleEffect>();
        effect.Kind = kind;
        effect.Duration = duration;
        effect.Seed = scene.Random.Range(0, int.MaxValue);
        return go;
    });

    public static Prefab Marker(string name, ModelDescription model) => new(name, scene =>
    {
        var go = scene.CreateObject(name);
        var view = go.AddComponent<ModelView>();
        view.Model = model;
        view.CastsShadow = false;
        if (model.HasLivelyParts) go.AddComponent<Spinner>().DegreesPerSecond = 120f;
        return go;
    });

    /// <summary>An egg that sinks and hatches; whoever lays it sets its field controller.</summary>
    public static Prefab Egg() => new("Egg", scene =>
    {
        var go = scene.CreateObject("Egg");
        var view = go.AddComponent<ModelView>();
        view.Model = EggModel;
        go.AddComponent<Fish_Egg>();
        return go;
    });

    /// <summary>A cream egg with pastel spots, about a creature's size.</summary>
    public static readonly ModelDescription EggModel = new("egg", new[]
    {
        new ModelPart(PrimitiveShape.Sphere, new Vector3(0, 0.9f, 0), new Vector3(1.35f, 1.75f, 1.35f), Color32.Hex(0xFFF4DC)),
        new ModelPart(PrimitiveShape.Sphere, new Vector3(-0.42f, 0.7f, -0.42f), new Vector3(0.45f, 0.45f, 0.2f), Color32.Hex(0x8EE06B)) { Rotation = new Vector3(0, 45, 0) },
        new ModelPart(PrimitiveShape.Sphere, new Vector3(0.3f, 1.3f, -0.45f), new Vector3(0.36f, 0.36f, 0.16f), Color32.Hex(0xFF9DB8)) { Rotation = new Vector3(-20, -30, 0) },
        new ModelPart(PrimitiveShape.Sphere, new Vector3(0.58f, 0.75f, 0.15f), new Vector3(0.3f, 0.3f, 0.14f), Color32.Hex(0x7EC8FF)) { Rotation = new Vector3(0, -100, 0) },
        new ModelPart(PrimitiveShape.Sphere, new Vector3(-0.15f, 1.5f, 0.45f), new Vector3(0.3f, 0.3f, 0.14f), Color32.Hex(0xFFD84A)) { Rotation = new Vector3(-20, 20, 0) },
    }) { ShadowRadius = 0.8f };

    public static Prefab CoinPopup() => new("Coin pop-up", scene =>
    {
        var go = scene.CreateObject("Coin pop-up");
        var label = go.AddComponent<WorldLabel>();
        label.Size = 2.3f;
        label.Color = Color32.Hex(0xFFD43B);
        label.Outline = Color32.Hex(0x6B3A0E);
        var bubble = go.AddComponent<FishCoinBubble>();
        bubble.ValueText = label;
        return go;
    });

    /// <summary>
    /// A pop-up's number: a label on the object, drawn over a dark backing copy a little below
    /// and behind it (the backing is made first, so it is drawn first).
    /// </summary>
    public static (WorldLabel Label, WorldLabel Back) PopupNumber(GameObject go, float size, Color32 colour)
    {
        var back = go.Scene.CreateObject("ValueText_Back", go.Transform);
        back.Transform.LocalPosition = new Vector3(0f, -0.25f, 0.1f);
        var backLabel = back.AddComponent<WorldLabel>();
        backLabel.Size = size;
        backLabel.Color = Color32.Hex(0x6B3A0E, 150);
        backLabel.Outline = Color32.Clear;
        var label = go.AddComponent<WorldLabel>();
        label.Size = size;
        label.Color = colour;
        label.Outline = Color32.Hex(0x6B3A0E);
        return (label, backLabel);
    }

    /// <summary>A reward pop-up: its number over a dark backing copy, and the picture of its unit beside it.</summary>
    public static Prefab RewardPopup() => new("Reward pop-up", scene =>
    {
        var go = scene.CreateObject("Reward pop-up");
        var (label, backLabel) = PopupNumber(go, 3.2f, Color32.Hex(0xFFE36B));
        var image = scene.CreateObject("RewardItemValue_Image", go.Transform).AddComponent<WorldIcon>();
        image.Size = 3.4f;
        image.ScreenOffset = new Vector2(-3.6f, 0f);
        var popup = go.AddComponent<RewardItemValue>();
        popup.ValueText = label;
        popup.ValueText_Back = backLabel;
        popup.RewardItemValue_Image = image;
        go.SetActive(false);
        return go;
    });

    /// <summary>
    /// A glassy bubble, diameter 1, that the selection scales round the creature: a pale shell
    /// and two highlights up and to the left on the side facing the camera.
    /// </summary>
    public static readonly ModelDescription Bubble = BuildBubble();

    static ModelDescription BuildBubble()
    {
        // The bubble is placed turned (20, -90, 0); put the highlights where the camera sees them.
        var unturn = Quaternion.Inverse(Angles.Euler(20f, -90f, 0f));
        Vector3 Seen(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), unturn);
        return new ModelDescription("bubble", new[]
        {
            new ModelPart(PrimitiveShape.Sphere, Vector3.Zero, Vector3.One, Color32.Hex(0xC8F0FF, 64)),
            new ModelPart(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.02f), Color32.Hex(0xE8FAFF, 34)),
            new ModelPart(PrimitiveShape.Sphere, Seen(-0.2f, 0.27f, -0.34f), new Vector3(0.22f, 0.12f, 0.06f), Color32.Hex(0xFFFFFF, 220)) { Emissive = true, Rotation = new Vector3(0, 90, 30) },
            new ModelPart(PrimitiveShape.Sphere, Seen(-0.3f, 0.12f, -0.36f), new Vector3(0.07f, 0.07f, 0.04f), Color32.Hex(0xFFFFFF, 200)) { Emissive = true },
        }) { ShadowRadius = 0 };
    }

    /// <summary>
    /// A glowing ring, diameter 1, round the creature's middle: a circle of golden beads with
    /// three bright sparkles among them, turned slowly by its spinner so the sparkles circle.
    /// </summary>
    public static readonly ModelDescription Ring = BuildRing();

    static ModelDescription BuildRing()
    {
        const int beads = 14;
        var parts = new List<ModelPart>();
        for (int i = 0; i < beads; i++)
        {
            var a = MathF.Tau * i / beads;
            var at = new Vector3(MathF.Cos(a) * 0.46f, 0f, MathF.Sin(a) * 0.46f);
            var sparkle = i % 5 == 0;
            parts.Add(new ModelPart(PrimitiveShape.Sphere, at, new Vector3(sparkle ? 0.09f : 0.06f),
                sparkle ? Color32.Hex(0xFFFFFF) : i % 2 == 0 ? Color32.Hex(0xFFD23F) : Color32.Hex(0xFFE98A),
                sparkle ? PartRole.Sparkle : PartRole.Static) { Emissive = true });
        }
        return new ModelDescription("ring", parts.ToArray()) { ShadowRadius = 0 };
    }
}
