using System.Numerics;
using Tidewell.Config;
using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>
/// Builds the lucky item as the scene holds it: one object with the four flying looks under it,
/// each tagged "Lucky" with a collider round the whole look (balloon and gift too, so a tap on
/// any part of it counts) and with its propeller as an object of its own that the flight spins
/// about its x axis; and the lucky pop-up, a number over a dark backing copy.
/// </summary>
public static class LuckyItemParts
{
    /// <summary>
    /// How much bigger than the look its collider is: a moving target wants a generous hit area,
    /// so a click a quarter of a second behind it, where the eye saw it, still counts.
    /// </summary>
    const float TapMargin = 1.5f;

    public static LuckyItem Build(Scene scene)
    {
        var go = scene.CreateObject("LuckyItem");
        var item = go.AddComponent<LuckyItem>();
        foreach (var look in LuckyItemLooks.All)
        {
            var model = scene.CreateObject(look.Name, go.Transform);
            model.Tag = "Lucky";
            var box = model.AddComponent<BoxCollider>();
            box.Center = (look.BoundsMin + look.BoundsMax) * 0.5f;
            box.Size = (look.BoundsMax - look.BoundsMin) * TapMargin;
            var (body, propeller, place, turn) = SplitPropeller(look);
            model.AddComponent<ModelView>().Model = body;
            var blades = scene.CreateObject(look.Name + " propeller", model.Transform);
            blades.Transform.LocalPosition = place;
            blades.Transform.LocalRotation = turn;
            var view = blades.AddComponent<ModelView>();
            view.Model = propeller;
            view.CastsShadow = false;
            item.airPlaneList.Add(model);
            item.airPlane_Prop1Blur_List.Add(blades);
            model.SetActive(false);
        }
        go.SetActive(false);
        return item;
    }

    /// <summary>
    /// Takes a look's first propeller out into a model of its own, laid out so that its spin axis
    /// (the blades' own y axis) is the x axis of the object that carries it. Any other propeller
    /// stays on the body, where the drawing spins it.
    /// </summary>
    public static (ModelDescription Body, ModelDescription Propeller, Vector3 Place, Quaternion Turn) SplitPropeller(ModelDescription look)
    {
        var index = Array.FindIndex(look.Parts, p => p.Role == PartRole.Propeller);
        var part = look.Parts[index];
        // A quarter turn about z takes x to y: the object's x axis becomes the blades' y axis.
        var turn = Quaternion.Normalize(Angles.Euler(part.Rotation.X, part.Rotation.Y, part.Rotation.Z)
                                        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        var blades = part with { Position = Vector3.Zero, Rotation = new Vector3(0, 0, -90), Role = PartRole.Static };
        var body = look.Parts.Where((_, i) => i != index).ToArray();
        return (new ModelDescription(look.Name, body) { ShadowRadius = look.ShadowRadius },
                new ModelDescription(look.Name + " propeller", new[] { blades }) { ShadowRadius = 0 },
                part.Position, turn);
    }

    public static LuckItemValue BuildPopup(Scene scene)
    {
        var go = scene.CreateObject("LuckItemValue");
        var (label, backLabel) = FieldPrefabs.PopupNumber(go, 3f, Color32.Hex(0xFFD43B));
        var popup = go.AddComponent<LuckItemValue>();
        popup.ValueText = label;
        popup.ValueText_Back = backLabel;
        go.SetActive(false);
        return popup;
    }

}
