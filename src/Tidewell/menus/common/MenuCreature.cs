using System.Numerics;
using Tidewell.Field;
using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// A live creature for a menu: a copy of the creature's template without its record (so it
/// neither walks nor earns) and without its collider (so no tap can select it). Its animation
/// controller stays and acts the behaviour out on the spot. Placed under a UI rectangle, its local
/// position is in reference pixels from the rectangle's centre (y up, negative z toward the viewer)
/// and its scale sets its size on the screen.
/// </summary>
public static class MenuCreature
{
    public static GameObject Make(Scene scene, Prefab template, Vector3 position, Quaternion rotation)
    {
        var model = scene.Instantiate(template, position, rotation);
        scene.Destroy(model.GetComponent<FishMove>());
        scene.Destroy(model.GetComponent<BoxCollider>());
        var animator = model.GetComponent<Animator>();
        if (animator != null) animator.InPlace = true;
        return model;
    }

    /// <summary>Puts a model under a UI element with a local pose.</summary>
    public static void Place(GameObject model, UIRect under, Vector3 position, float scale, Quaternion rotation)
    {
        var t = model.Transform;
        t.SetParent(under.transform);
        t.LocalRotation = rotation;
        t.LocalScale = new Vector3(scale);
        t.LocalPosition = position;
    }
}
