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
        return go;
    });

    public static Prefab CoinPopup() => new("Coin pop-up", scene =>
    {
        var go = scene.CreateObject("Coin pop-up");
        var label = go.AddComponent<WorldLabel>();
        label.Size = 2.2f;
        label.Color = Color32.Hex(0xFFE36B);
        var bubble = go.AddComponent<FishCoinBubble>();
        bubble.ValueText = label;
        return go;
    });

    /// <summary>A unit sphere (diameter 1) that the selection scales round the creature.</summary>
    public static readonly ModelDescription Bubble = new("bubble", new[]
    {
        new ModelPart(PrimitiveShape.Sphere, Vector3.Zero, Vector3.One, Color32.Hex(0xBFEFFF, 90)),
    });

    /// <summary>A flat ring, diameter 1, round the creature's middle.</summary>
    public static readonly ModelDescription Ring = new("ring", new[]
    {
        new ModelPart(PrimitiveShape.Cylinder, new Vector3(0, -0.45f, 0), new Vector3(1f, 0.05f, 1f), Color32.Hex(0xFFD84A, 170)),
    });
}
