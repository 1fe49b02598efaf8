namespace Tidewell.Platform;

/// <summary>What a rewarded advert is loaded with; one is built with default options and used for every load.</summary>
public sealed class AdRequest
{
}

/// <summary>
/// One rewarded advert of the first advert network: created for an ad unit, loaded, shown once,
/// then dropped. The network raises its two events on its own terms, never on the caller's call.
/// </summary>
public interface IRewardedAd
{
    /// <summary>The player watched long enough to earn the reward.</summary>
    event Action OnUserEarnedReward;
    /// <summary>The advert was closed (after the reward or before it).</summary>
    event Action OnAdClosed;
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}

/// <summary>The first advert network: set up once with the application id, then makes rewarded adverts by ad unit id.</summary>
public interface IRewardedAdNetwork
{
    void Initialize(string appId);
    IRewardedAd CreateRewardedAd(string adUnitId);
}

/// <summary>How a showing of the second network ended.</summary>
public enum ShowResult { Failed, Skipped, Finished }

/// <summary>The second advert network, reached by placement name; a showing reports its result to a callback.</summary>
public interface IPlacementAdNetwork
{
    bool IsReady(string placementId);
    void Show(string placementId, Action<ShowResult> resultCallback);
}
