using Tidewell.Platform;

namespace Tidewell.Camera;

/// <summary>Wires the game's camera to the scenery it measures and places, and to the controllers a tap reaches.</summary>
public static class CameraWiring
{
    public static void Wire(GameWorld w, GameObject groundCollider, GameObject[] trees)
    {
        var c = w.MainCamera;
        c.mainCamera = w.Camera;
        c.Sound_Control = w.Sound_Control;
        c.LuckyItem = w.LuckyItem;
        c.Ground_BoxColider = groundCollider;
        c.TopRight_Point_Panel = w.Hud.TopRight_Point_Panel;
        c.LeftDown_Point_Panel = w.Hud.LeftDown_Point_Panel;
        c.Tree_LeftTop = trees[0];
        c.Tree_RightTop = trees[1];
        c.Tree_LeftBottom = trees[2];
        c.Tree_RightBottom = trees[3];
        c.UI_Control = w.UI_Control;
        c.FishObject = w.FishObject;
        c.StripEdge = w.Hud.TopRight_Point_Panel.AddComponent<StripEdge>();
        c.StripEdge.Bind(w.Hud.TopRight_Point_Panel.GetComponent<UIRect>(),
            w.MainMenu.MainMenuBtns.gameObject.GetComponent<UIRect>(), c);
        foreach (var tree in trees) tree.GetComponent<Field.SeeThroughScenery>().Bind(w.Camera, w.FishObject);
    }
}
