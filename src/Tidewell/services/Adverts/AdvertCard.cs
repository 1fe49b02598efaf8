using Tidewell.Localization;
using Tidewell.Platform;

namespace Tidewell.Services.Adverts;

/// <summary>
/// The house advert: a card about one of the game's own features that covers the window while it
/// counts down. A rewarded card reports the reward when the countdown ends and then offers its
/// close button; a skippable card offers a skip button until then. Closing early (the back key,
/// or skip) pays nothing. While it shows it takes every tap and the back key.
/// </summary>
public sealed class AdvertCard : Component
{
    public enum Mode { Rewarded, Skippable }

    public float WatchSeconds = 5f;
    public UILabel Countdown;
    public UIImage CountdownRing;
    public GameObject Watched;
    public UIButton CloseBtn, SkipBtn;
    /// <summary>The card faces, one shown per showing, in turn.</summary>
    public readonly List<GameObject> Faces = new();
    /// <summary>The text of each face, as it is written in the menus' language.</summary>
    public readonly List<(UILabel Label, ServiceTexts.Text Text)> FaceTexts = new();

    public Mode ShownMode { get; private set; }
    public int Showings { get; private set; }
    public int FaceIndex { get; private set; } = -1;
    public float LeftTime { get; private set; }
    public bool WatchedToEnd { get; private set; }
    public bool IsShowing => gameObject.ActiveSelf;

    Action onWatched;
    Action<bool> onEnded;

    /// <summary>Covers the window with the next card; <paramref name="ended"/> learns whether it was watched to the end.</summary>
    public void Show(Mode mode, Action watched, Action<bool> ended)
    {
        ShownMode = mode;
        onWatched = watched;
        onEnded = ended;
        WatchedToEnd = false;
        LeftTime = WatchSeconds;
        FaceIndex = Showings++ % Math.Max(1, Faces.Count);
        for (int i = 0; i < Faces.Count; i++) Faces[i].SetActive(i == FaceIndex);
        var set = Localizing.CurrentSet;
        foreach (var (label, text) in FaceTexts) label.Text = text.In(set);
        CloseBtn.gameObject.SetActive(false);
        SkipBtn.gameObject.SetActive(mode == Mode.Skippable);
        Watched.SetActive(false);
        Countdown.gameObject.SetActive(true);
        DrawCountdown();
        gameObject.SetActive(true);
    }

    /// <summary>The back key's turn: while the advert shows, the key is its own and ends it.</summary>
    public bool TakeBackKey()
    {
        if (!Enabled || !gameObject.ActiveInHierarchy) return false;
        End();
        return true;
    }

    protected internal override void Update()
    {
        if (WatchedToEnd) return;
        LeftTime -= Scene.Time.DeltaTime;
        if (LeftTime > 0f)
        {
            DrawCountdown();
            return;
        }
        LeftTime = 0f;
        WatchedToEnd = true;
        Countdown.gameObject.SetActive(false);
        CountdownRing.FillAmount = 0f;
        Watched.SetActive(true);
        SkipBtn.gameObject.SetActive(false);
        CloseBtn.gameObject.SetActive(true);
        onWatched?.Invoke();
    }

    void DrawCountdown()
    {
        Countdown.Content.SetNumber((long)MathF.Ceiling(LeftTime));
        CountdownRing.FillAmount = WatchSeconds > 0f ? LeftTime / WatchSeconds : 0f;
    }

    /// <summary>The close or skip button, or the back key: the card goes and its network hears how it ended.</summary>
    public void End()
    {
        if (!IsShowing) return;
        gameObject.SetActive(false);
        var ended = onEnded;
        onWatched = null;
        onEnded = null;
        ended?.Invoke(WatchedToEnd);
    }
}
