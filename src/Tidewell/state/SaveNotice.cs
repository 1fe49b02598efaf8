using System.Numerics;
using Tidewell.Menus;
using Tidewell.Platform;
using static Tidewell.Platform.UIBuilder;

namespace Tidewell.State;

/// <summary>
/// Tells the player, in the window and in the log, that progress cannot be saved and why. The
/// game goes on; the notice shows once when saving starts to fail and again only after a save
/// has succeeded in between.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float ShowSeconds = 12f;
    public UILabel Text;
    public float LeftTime;

    public static SaveNotice Build(UICanvas canvas)
    {
        var root = canvas.CreateRoot("SaveNoticeRoot");
        var card = Rect(root, "SaveNotice", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(500, 150));
        Image(card, UiStyle.SpritePanel, UiStyle.Panel, blocksPointer: false).Corner = UiStyle.CornerHint;
        var notice = card.gameObject.AddComponent<SaveNotice>();
        notice.Text = Label(Rect(card, "SaveNoticeText").Stretch(18, 10, 18, 10), "", UiStyle.SmallText, UiStyle.Text);
        notice.Text.Wrap = true;
        card.gameObject.SetActive(false);
        return notice;
    }

    public bool Showing => gameObject.ActiveSelf;

    /// <summary>Shows why the last write failed and logs it.</summary>
    public void Show(string failure)
    {
        var message = $"Progress cannot be saved: {failure}. The game goes on and tries again at the next save.";
        Text.Text = message;
        LeftTime = ShowSeconds;
        gameObject.SetActive(true);
        Scene.App.Notice(message);
    }

    protected internal override void Update()
    {
        LeftTime -= Scene.Time.SmoothDeltaTime;
        if (LeftTime < 0f) gameObject.SetActive(false);
    }
}
