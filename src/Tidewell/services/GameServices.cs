using Tidewell.Platform;

namespace Tidewell.Services;

/// <summary>
/// The player's game-services account on the desktop: signing in completes at once with the
/// desktop user's name, and the name is remembered in the settings store, so the player stays
/// signed in from one start to the next. The achievements screen opens only while signed in.
/// </summary>
public sealed class GameServices : Component
{
    public const string AccountKey = "GameServicesPlayer";

    public SettingsStore Settings;
    /// <summary>The screen that lists the milestones.</summary>
    public Menus.AchievementsScreen AchievementsScreen;
    /// <summary>The name the sign-in takes; the desktop user's by default.</summary>
    public Func<string> PlayerName = () => Environment.UserName;

    public bool IsSignedIn => PlayerDisplayName.Length > 0;
    public string PlayerDisplayName => Settings.GetString(AccountKey, "");
    public int SignIns { get; private set; }

    /// <summary>Signs the player in (at once on the desktop).</summary>
    public void SignIn()
    {
        SignIns++;
        var name = PlayerName();
        Settings.SetString(AccountKey, string.IsNullOrWhiteSpace(name) ? "Player" : name.Trim());
    }

    public void ShowAchievements()
    {
        if (IsSignedIn) AchievementsScreen.Show();
    }
}
