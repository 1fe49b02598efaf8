using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// The game-services screen of achievements: the milestones of the saved game, each drawn
/// reached or locked. It lies over the game like a screen of its own, so it takes the back key
/// before the game sees it, and closes with its own button too.
/// </summary>
public sealed class AchievementsScreen : Component
{
    /// <summary>The highest level each milestone asks for; 1 is the first merge.</summary>
    public static readonly int[] MilestoneLevels = { 1, 5, 10, 20, 30, 40, 47 };

    public UILabel Title, Player;
    public readonly List<UILabel> Names = new();
    public readonly List<UILabel> States = new();
    public readonly List<UIImage> Badges = new();
    public Services.GameServices GameServices;

    public static bool Reached(int milestone) => Data.fishLevel >= MilestoneLevels[milestone];

    public void Show()
    {
        Refresh();
        gameObject.SetActive(true);
    }

    public void Close() => gameObject.SetActive(false);

    public bool IsShowing => gameObject.ActiveSelf;

    /// <summary>Writes the milestones as the saved game has them, in the language of the menus.</summary>
    public void Refresh()
    {
        var set = Localizing.CurrentSet;
        Title.Text = ServiceTexts.AchievementsTitle.In(set);
        Player.Text = string.Format(ServiceTexts.SignedInAs.In(set), GameServices.PlayerDisplayName);
        for (int i = 0; i < MilestoneLevels.Length; i++)
        {
            var reached = Reached(i);
            Names[i].Text = i == 0 ? ServiceTexts.FirstMerge.In(set) : string.Format(ServiceTexts.LevelReached.In(set), MilestoneLevels[i]);
            States[i].Text = (reached ? ServiceTexts.Reached : ServiceTexts.Locked).In(set);
            Badges[i].Sprite = reached ? UiStyle.IconStar : UiStyle.IconLock;
        }
    }

    /// <summary>The back key's turn: while the screen shows, the key is its own and closes it.</summary>
    public bool TakeBackKey()
    {
        if (!Enabled || !gameObject.ActiveInHierarchy) return false;
        Close();
        return true;
    }
}
