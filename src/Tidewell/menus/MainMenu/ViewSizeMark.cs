using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>Marks the view size in use on the camera-size panel: its button takes the green face, the others the usual one.</summary>
public sealed class ViewSizeMark : Component
{
    UIButton[] buttons;

    public void Bind(UIButton[] sizeButtons) => buttons = sizeButtons;

    /// <summary>The view size a button of the panel sets (its level is its place plus one).</summary>
    public static float SizeOf(int index) => 18f + 2f * index;

    protected internal override void Update()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var face = buttons[i].gameObject.GetComponent<UIImage>();
            var wanted = Data.orthographicSize == SizeOf(i) ? UiStyle.ButtonGreen : UiStyle.ButtonFace;
            if (face.Color != wanted) face.Color = wanted;
        }
    }
}
