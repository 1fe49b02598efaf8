using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// Keeps the main-menu strip clear of the buttons at the bottom of the screen: in a short window
/// (a wide desktop one, say) its twelve buttons go into three, four or six columns instead of
/// two, and the camera-size panel follows its button.
/// </summary>
public sealed class StripFit : Component
{
    /// <summary>Reference pixels kept free at the bottom for the egg and automatic-merge buttons.</summary>
    const float BottomReserve = 165f;
    static readonly int[] ColumnChoices = { 2, 3, 4, 6 };

    MainMenuLayout strip;
    UIButton[] buttons;
    int columns;

    public void Bind(MainMenuLayout layout, UIButton[] inSlotOrder)
    {
        strip = layout;
        buttons = inSlotOrder;
    }

    protected internal override void Update() => Fit();

    /// <summary>Lays the strip out for the window as it is now (also at once when it unfolds, before its first frame).</summary>
    public void Fit()
    {
        var canvas = Scene.Canvas;
        var free = canvas.Height / canvas.Scale - MainMenuLayout.Top - BottomReserve;
        var wanted = ColumnChoices[^1];
        foreach (var c in ColumnChoices)
            if (MainMenuLayout.StripHeight(c, buttons.Length) <= free) { wanted = c; break; }
        if (wanted != columns) Lay(wanted);
    }

    void Lay(int cols)
    {
        columns = cols;
        var width = MainMenuLayout.StripWidth(cols);
        var height = MainMenuLayout.StripHeight(cols, buttons.Length);
        var panel = strip.MainMenuBtns.gameObject.GetComponent<UIRect>();
        panel.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-UiStyle.HudMargin, MainMenuLayout.Top), new Vector2(width, height));
        var bar = strip.MainMenuDisppearBtn.gameObject.GetComponent<UIRect>();
        bar.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, UiStyle.StripGap), new Vector2(width - 2 * UiStyle.StripGap, MainMenuLayout.Bar - UiStyle.StripGap));
        for (int slot = 0; slot < buttons.Length; slot++)
            buttons[slot].gameObject.GetComponent<UIRect>().Place(Vector2.Zero, Vector2.Zero, MainMenuLayout.SlotPosition(slot, cols), new Vector2(UiStyle.StripButton, UiStyle.StripButton));
        var camera = strip.CaremaSetPanel.GetComponent<UIRect>();
        var size = camera.OffsetMax - camera.OffsetMin;
        var cameraSlot = Array.IndexOf(buttons, strip.CameraBtn);
        var y = MainMenuLayout.Top + MainMenuLayout.SlotPosition(cameraSlot, cols).Y - 3;
        camera.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-UiStyle.HudMargin - width - 6, y), size);
    }
}
