namespace Tidewell.Services;

/// <summary>Wires the platform services (the game-services account) to the settings store and their screens.</summary>
public static class ServiceWiring
{
    public static void Wire(GameWorld w)
    {
        w.GameServices.Settings = w.Settings;
        w.GameServices.AchievementsScreen = w.AchievementsScreen;
        w.AchievementsScreen.GameServices = w.GameServices;
    }
}
