using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>A short notice near the bottom of the screen that says what a share or a save did; it takes no taps and goes by itself.</summary>
public sealed class ShareNotice : Component
{
    public const float ShowSeconds = 3.5f;
    public UILabel Text;
    public float LeftTime { get; private set; }

    public void Show(string text)
    {
        Text.Text = text;
        LeftTime = ShowSeconds;
        gameObject.SetActive(true);
    }

    protected internal override void Update()
    {
        LeftTime -= Scene.Time.SmoothDeltaTime;
        if (LeftTime <= 0f) gameObject.SetActive(false);
    }
}
