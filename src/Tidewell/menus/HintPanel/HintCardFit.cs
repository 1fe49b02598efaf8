using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// Keeps the hint card clear of every button: it sits under the top displays, as wide as it may
/// be up to its full width, and to the left of the main-menu strip (or of the button that unfolds
/// it) in every window shape, following the strip as it folds, unfolds or takes more columns.
/// </summary>
public sealed class HintCardFit : Component
{
    public const float Top = 132f, Height = 120f, FullWidth = 500f;
    /// <summary>How far the close button stands out beyond the card's right edge.</summary>
    public const float CloseOverhang = 16f;

    UIRect card, strip, unfold;

    public void Bind(UIRect hintCard, UIRect mainMenuStrip, UIRect unfoldButton)
    {
        card = hintCard;
        strip = mainMenuStrip;
        unfold = unfoldButton;
    }

    protected internal override void Update() => Fit();

    /// <summary>Places the card for the screen as it is now.</summary>
    public void Fit()
    {
        var canvas = Scene.Canvas;
        var scale = canvas.Scale;
        var width = canvas.Width / scale;
        var right = width - UiStyle.HudMargin;
        var obstacle = strip.gameObject.ActiveInHierarchy ? strip : unfold.gameObject.ActiveInHierarchy ? unfold : null;
        if (obstacle != null) right = MathF.Min(right, obstacle.ScreenRect.X / scale - UiStyle.HudMargin);
        right -= CloseOverhang;
        var cardWidth = MathF.Min(FullWidth, right - UiStyle.HudMargin);
        var centre = Math.Clamp(width * 0.5f, UiStyle.HudMargin + cardWidth * 0.5f, right - cardWidth * 0.5f);
        card.Place(Vector2.Zero, new Vector2(0.5f, 0), new Vector2(centre, Top), new Vector2(cardWidth, Height));
    }
}
