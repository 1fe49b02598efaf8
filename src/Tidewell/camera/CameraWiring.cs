using Tidewell.Platform;

namespace Tidewell.Camera;

/// <summary>Wires the game's camera to the scenery it measures and places (the controllers a tap reaches are filled by type).</summary>
public static class CameraWiring
{
    /// <summary>The view: an orthographic camera at its rest place, looking at the middle of the field.</summary>
    public static OrthoCamera BuildView(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.SetPositionAndRotation(MainCamera.RestPosition, Angles.LookRotation(-MainCamera.RestPosition));
        return cameraObject.AddComponent<OrthoCamera>();
    }

    public static void Wire(GameWorld w)
    {
        var (groundCollider, trees) = w.Get<Field.SceneryParts>();
        var c = w.MainCamera;
        c.Ground_BoxColider = groundCollider;
        c.TopRight_Point_Panel = w.Hud.TopRight_Point_Panel;
        c.LeftDown_Point_Panel = w.Hud.LeftDown_Point_Panel;
        c.Tree_LeftTop = trees[0];
        c.Tree_RightTop = trees[1];
        c.Tree_LeftBottom = trees[2];
        c.Tree_RightBottom = trees[3];
        c.StripEdge = w.Hud.TopRight_Point_Panel.AddComponent<StripEdge>();
        c.StripEdge.Bind(w.Hud.TopRight_Point_Panel.GetComponent<UIRect>(),
            w.MainMenu.MainMenuBtns.gameObject.GetComponent<UIRect>(), c);
        foreach (var tree in trees) tree.GetComponent<Field.SeeThroughScenery>().Bind(w.Camera, w.FishObject);
    }
}
