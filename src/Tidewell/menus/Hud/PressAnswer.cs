using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// A visible answer to a press that cannot act: the pressed button shakes from side to side, and
/// a display that tells why (the creature count on a full field) pulses in a warm colour. It only
/// moves and tints what is already there, and puts everything back exactly when it is done.
/// </summary>
public sealed class PressAnswer : Component
{
    public const float ShakeTime = 0.4f, ShakeWidth = 9f, ShakeWaves = 2f;
    public const float PulseTime = 0.7f, PulseGrow = 0.12f, PulseText = 0.3f;
    const int Slots = 4;

    struct Motion
    {
        public UIRect Rect;
        public UILabel Label;
        public Vector2 BaseMin, BaseMax;
        public float BaseFont;
        public Color32 BaseColor;
        public float Left, Length;
        public bool Pulse;
    }

    readonly Motion[] motions = new Motion[Slots];

    /// <summary>Shakes a button (a new shake of the same one starts over from its resting place).</summary>
    public void Shake(UIRect button) => Begin(button, null, ShakeTime, pulse: false);

    /// <summary>Pulses a display: it swells a little and its label glows for a moment.</summary>
    public void Pulse(UIRect display, UILabel label) => Begin(display, label, PulseTime, pulse: true);

    /// <summary>Whether the element is moving now.</summary>
    public bool IsAnswering(UIRect rect)
    {
        for (int i = 0; i < Slots; i++) if (motions[i].Rect == rect && motions[i].Left > 0f) return true;
        return false;
    }

    void Begin(UIRect rect, UILabel label, float length, bool pulse)
    {
        int slot = -1;
        for (int i = 0; i < Slots && slot < 0; i++) if (motions[i].Rect == rect && motions[i].Left > 0f) slot = i;
        if (slot >= 0)
        {
            motions[slot].Left = length;
            return;
        }
        for (int i = 0; i < Slots && slot < 0; i++) if (motions[i].Left <= 0f) slot = i;
        if (slot < 0) return;
        motions[slot] = new Motion
        {
            Rect = rect, Label = label, BaseMin = rect.OffsetMin, BaseMax = rect.OffsetMax,
            BaseFont = label?.FontSize ?? 0f, BaseColor = label?.Color ?? default,
            Left = length, Length = length, Pulse = pulse,
        };
    }

    protected internal override void Update()
    {
        var dt = Scene.Time.SmoothDeltaTime;
        for (int i = 0; i < Slots; i++)
        {
            ref var m = ref motions[i];
            if (m.Left <= 0f) continue;
            m.Left -= dt;
            if (m.Left <= 0f)
            {
                Apply(ref m, 0f);
                m.Rect = null;
                m.Label = null;
                continue;
            }
            var t = 1f - m.Left / m.Length;
            // The shake's phase is set off by an eighth of a wave so that even at 20 frames a second
            // no frame lands on the rest position: two frames to one side, two to the other.
            Apply(ref m, m.Pulse ? MathF.Sin(MathF.PI * t) : MathF.Sin((t * ShakeWaves + 0.125f) * 2f * MathF.PI) * (1f - t));
        }
    }

    /// <summary>Puts the element at an amount of its motion; 0 is its resting state.</summary>
    static void Apply(ref Motion m, float amount)
    {
        if (!m.Pulse)
        {
            var dx = new Vector2(amount * ShakeWidth, 0f);
            m.Rect.OffsetMin = m.BaseMin + dx;
            m.Rect.OffsetMax = m.BaseMax + dx;
            return;
        }
        var grow = (m.BaseMax - m.BaseMin) * (PulseGrow * amount * 0.5f);
        m.Rect.OffsetMin = m.BaseMin - grow;
        m.Rect.OffsetMax = m.BaseMax + grow;
        if (m.Label == null) return;
        m.Label.FontSize = m.BaseFont * (1f + PulseText * amount);
        m.Label.Color = Mix(m.BaseColor, UiStyle.Badge, amount);
    }

    static Color32 Mix(Color32 a, Color32 b, float t)
        => new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), a.A);
}
