using System.Numerics;
using Tidewell.Field;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Sim;

/// <summary>
/// A simulated player's eyes and hands on a headless game. The eyes read what the screen shows
/// (counts, coins, which creatures stand where); the hands only press buttons and tap the field
/// through the same hit tests as a finger, and every press steps one frame. When a menu or a hint
/// covers what the hand wants, the player presses the back key first, as a person would.
/// </summary>
public sealed class Player
{
    public readonly HeadlessHost Host;
    public readonly float FrameTime;
    readonly FishObject fish;
    readonly UIRect hudRoot;

    public Player(HeadlessHost host, float frameTime)
    {
        Host = host;
        FrameTime = frameTime;
        fish = host.World.FishObject;
        hudRoot = host.World.Hud.Root;
    }

    public GameWorld World => Host.World;
    public FishObject Fish => fish;

    /// <summary>Frames stepped since the game was built.</summary>
    public long Frames => Host.Scene.Time.FrameCount;

    /// <summary>
    /// The player's clock in seconds: the time the game was open (frames times the fixed frame
    /// time; the scene's own float clock drifts over days) and the time it was closed.
    /// </summary>
    public double Now => Played + ClosedSeconds;

    /// <summary>Seconds with the game open.</summary>
    public double Played => Frames * (double)FrameTime;

    /// <summary>Seconds the player kept the game closed: nothing in the game runs then.</summary>
    public double ClosedSeconds { get; private set; }

    /// <summary>Closes the game until the clock reads <paramref name="until"/>; the game goes on where it stood when it opens again.</summary>
    public void CloseUntil(double until)
    {
        if (until > Now) ClosedSeconds += until - Now;
    }

    /// <summary>Coins this player has paid in the laboratory and the shop.</summary>
    public long CoinsSpent { get; private set; }

    /// <summary>Presses that could not be made because something was in the way.</summary>
    public long Blocked { get; private set; }

    public void Wait() => Host.Step(1, FrameTime);

    /// <summary>
    /// Presses a button where a finger would: false, without a frame, when it is hidden or greyed,
    /// or when a field display lies over it; when a menu or hint covers it, the back key is
    /// pressed instead (one frame) and the press is left for a later look.
    /// </summary>
    public bool Press(UIButton button)
    {
        if (button == null || !button.Interactable || !button.gameObject.ActiveInHierarchy) return false;
        var rect = button.gameObject.GetComponent<UIRect>();
        var at = rect.ScreenRect.Center;
        var top = Host.Scene.Canvas.HitTest(at);
        if (top != null && !IsWithin(top, rect))
        {
            Blocked++;
            if (!IsWithin(top, hudRoot)) Host.PressBack(FrameTime);
            return false;
        }
        Host.Tap(at, FrameTime);
        return true;
    }

    /// <summary>
    /// Presses a button of the main-menu strip, first expanding the strip when the back key has
    /// collapsed it (every back press that closes something also folds the strip away).
    /// </summary>
    public bool PressOnStrip(UIButton button)
    {
        var strip = World.MainMenu;
        if (!button.gameObject.ActiveInHierarchy && strip.MainMenuAppearBtn.gameObject.ActiveInHierarchy
            && !Press(strip.MainMenuAppearBtn)) return false;
        return Press(button);
    }

    /// <summary>
    /// Presses a button in a scrolling list: drags the list until the button sits well inside
    /// the view, as a thumb would, then presses it.
    /// </summary>
    public bool PressInList(ScrollList list, UIButton button)
    {
        if (button == null || !button.gameObject.ActiveInHierarchy) return false;
        var rect = button.gameObject.GetComponent<UIRect>();
        for (int drags = 0; drags < 40; drags++)
        {
            var view = list.View.ScreenRect;
            var at = rect.ScreenRect.Center;
            var margin = MathF.Min(70f, view.Height / 4);
            if (at.Y > view.Y + margin && at.Y < view.Bottom - margin) break;
            Host.Drag(view.Center, Math.Clamp(view.Center.Y - at.Y, -300f, 300f), dt: FrameTime);
        }
        return Press(button);
    }

    /// <summary>Closes a menu with its close button.</summary>
    public bool Close(Component menu) => Press(MenuScenes.Find(menu.gameObject, "ColseBtn"));

    /// <summary>Presses a button of a list that costs coins; the price counts as spent when <paramref name="bought"/> says the press went through.</summary>
    public bool PressPaid(ScrollList list, UIButton button, long price, Func<bool> bought)
    {
        if (!PressInList(list, button)) return false;
        if (!bought()) return false;
        CoinsSpent += price;
        return true;
    }

    /// <summary>
    /// Taps a creature in the middle of its body: false, without a frame, when it is off screen,
    /// under a field display or hidden behind another creature; when a menu covers it, the back
    /// key is pressed instead.
    /// </summary>
    public bool Tap(FishMove creature)
    {
        var at = ScreenPoint(creature);
        if (at == null) return false;
        var top = Host.Scene.Canvas.HitTest(at.Value);
        if (top != null)
        {
            Blocked++;
            if (!IsWithin(top, hudRoot)) Host.PressBack(FrameTime);
            return false;
        }
        if (!InFront(creature, at.Value)) return false;
        Host.Tap(at.Value, FrameTime);
        return true;
    }

    /// <summary>Whether a finger could tap the creature now: on screen, under no button or display, in front of any other.</summary>
    public bool Reachable(FishMove creature)
    {
        var at = ScreenPoint(creature);
        return at != null && Host.Scene.Canvas.HitTest(at.Value) == null && InFront(creature, at.Value);
    }

    Vector2? ScreenPoint(FishMove creature)
    {
        var body = creature.transform.Position + new Vector3(0, creature.MyBoxColliderSize.Y * 0.5f, 0);
        var screen = World.Camera.WorldToScreenPoint(body);
        var canvas = Host.Scene.Canvas;
        if (screen.X < 0 || screen.Y < 0 || screen.X >= canvas.Width || screen.Y >= canvas.Height) return null;
        return new Vector2(screen.X, screen.Y);
    }

    bool InFront(FishMove creature, Vector2 at)
    {
        var ray = World.Camera.ScreenPointToRay(new Vector3(at, 0f));
        return Host.Scene.Physics.Raycast(ray, out var hit) && hit.GameObject == creature.gameObject;
    }

    /// <summary>The egg button can make a creature: an egg in stock and room on the field.</summary>
    public bool EggButtonCan => Data.eggCountNow > 0 && Data.fishCountNow < Data.fishcountLimit;

    public bool PressEggButton() => Press(World.Hud.EggButton);

    public bool PressAutoMerge() => Press(World.Hud.OneAutoButton);

    /// <summary>The creature the player has selected with a first tap, or null.</summary>
    public FishMove Selected => fish.catchFish_01_Object != null ? fish.catchFish_01_FishMove : null;

    /// <summary>On the field, without a marker and not paired: a tap selects or pairs it.</summary>
    public bool IsTappable(FishMove m) => m.gameObject.ActiveSelf && m.matchFish == null && m.BubbleObject == null;

    /// <summary>
    /// The two earliest free creatures of the lowest level below the top that has two (the pair
    /// the automatic merge takes), or false. With <paramref name="reachable"/> only creatures a
    /// finger can tap right now count, the pair a player would tap.
    /// </summary>
    public bool LowestPair(out FishMove first, out FishMove second, bool reachable = false)
    {
        first = second = null;
        var moves = fish.LevelFishMove_List;
        Array.Fill(firstOfLevel, -1);
        int best = int.MaxValue, bestFirst = -1, bestSecond = -1;
        for (int i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            var level = m.fishLevel;
            if (level >= best || level < 0 || level >= CreatureLevels.Top || !IsTappable(m)) continue;
            if (reachable && !Reachable(m)) continue;
            if (firstOfLevel[level] < 0) { firstOfLevel[level] = i; continue; }
            best = level;
            bestFirst = firstOfLevel[level];
            bestSecond = i;
        }
        if (bestFirst < 0) return false;
        first = moves[bestFirst];
        second = moves[bestSecond];
        return true;
    }

    readonly int[] firstOfLevel = new int[CreatureLevels.Count];

    /// <summary>A creature of the given level other than <paramref name="not"/> that a finger can tap now, or null.</summary>
    public FishMove PartnerOf(FishMove not, int level)
    {
        var moves = fish.LevelFishMove_List;
        for (int i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            if (m != not && m.fishLevel == level && IsTappable(m) && Reachable(m)) return m;
        }
        return null;
    }

    /// <summary>
    /// Laboratory purchases so far, read from the values they raise or shorten: the creature and
    /// egg limits, the three intervals and both ends of the hatch range.
    /// </summary>
    public int UpgradesBought()
    {
        var e = World.Laboratory_Menu.Economy;
        return (Data.fishcountLimit - e.CreatureLimitStart) + (Data.eggcountLimit - e.EggLimitStart)
            + Steps(e.CoinIntervalStart - Data.fishCoinCreateTime, e.CoinIntervalStep)
            + Steps(e.AutoMergeIntervalStart - Data.AutoCreateTime, e.AutoMergeIntervalStep)
            + Steps(e.EggIntervalStart - Data.eggTimeGap, e.EggIntervalStep)
            + Data.eggToFishLevel_Up + Data.eggToFishLevel_Down;
    }

    static int Steps(float gained, float step) => (int)MathF.Round(gained / step, MidpointRounding.ToEven);

    /// <summary>Whether a pair is on its way to merge (it will free a place).</summary>
    public bool AnyPairing()
    {
        var moves = fish.LevelFishMove_List;
        for (int i = 0; i < moves.Count; i++)
            if (moves[i].matchFish != null && moves[i].gameObject.ActiveSelf) return true;
        return false;
    }

    /// <summary>Creatures on the field.</summary>
    public int OnField()
    {
        int n = 0;
        var list = fish.LevelFish_List;
        for (int i = 0; i < list.Count; i++) if (list[i].ActiveSelf) n++;
        return n;
    }

    static bool IsWithin(UIRect element, UIRect ancestor)
    {
        for (var t = element.transform; t != null; t = t.Parent)
            if (t == ancestor.transform) return true;
        return false;
    }
}

/// <summary>The levels of the game's creatures.</summary>
public static class CreatureLevels
{
    public const int Count = 48;
    /// <summary>The final level: two of them merge into nothing.</summary>
    public const int Top = Count - 1;
}
