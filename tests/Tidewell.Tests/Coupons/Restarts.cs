using Tidewell.State;

namespace Tidewell.Tests.Coupons;

/// <summary>How a game run ends before the next start on the same folder.</summary>
public enum RunEnd
{
    /// <summary>The application quits (the window closed, a termination signal): the quit hooks save.</summary>
    Quit,
    /// <summary>The process is killed: nothing more runs, the folder holds what the last commit wrote.</summary>
    Kill,
}

/// <summary>Ending a run and starting the game again on the same data folder, as a new process would.</summary>
public static class Restarts
{
    public static void End(this TestGame game, RunEnd end)
    {
        if (end == RunEnd.Quit) game.World.Quit();
    }

    /// <summary>A new game on the folder of <paramref name="game"/>, started, its creatures held so coins come only from rewards.</summary>
    public static HeadlessHost StartAgain(TestGame game, string service = null)
    {
        var host = new HeadlessHost(game.Root, seed: 11);
        if (service != null) host.World.CouponClient.BaseAddress = service;
        host.Step();
        foreach (var m in host.World.FishObject.LevelFishMove_List.Where(m => m.gameObject.ActiveSelf)) TestGame.Hold(m);
        return host;
    }

    /// <summary>Steps a restarted game (real time passing, for a request to the service) until every reward has risen and paid.</summary>
    public static void LetRewardsArrive(HeadlessHost host, double seconds = 6)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            host.Step();
            Thread.Sleep(2);
            if (clock.Elapsed.TotalSeconds > 1 && !host.World.CouponClient.Busy && Data.couponRequests.Count == 0
                && Data.owedRewards.Count == 0 && host.World.UI_Control.RewardItemValueList.All(p => !p.ActiveSelf)) return;
        }
    }
}
