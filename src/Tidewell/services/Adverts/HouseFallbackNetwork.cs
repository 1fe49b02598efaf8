using Tidewell.Platform;

namespace Tidewell.Services.Adverts;

/// <summary>
/// The desktop's second advert network: one placement, ready whenever the network is available
/// and no advert is on the screen. Its advert card can be skipped; the showing ends finished,
/// skipped, or failed when it could not be shown at all.
/// </summary>
public sealed class HouseFallbackNetwork : Component, IPlacementAdNetwork
{
    public bool Available = true;
    /// <summary>The placement this network serves.</summary>
    public string Placement = "rewardedVideo";
    public AdvertCard Card;

    public bool IsReady(string placementId) => Available && placementId == Placement && !Card.IsShowing;

    public void Show(string placementId, Action<ShowResult> resultCallback)
    {
        if (!IsReady(placementId))
        {
            Report(resultCallback, ShowResult.Failed);
            return;
        }
        Card.Show(AdvertCard.Mode.Skippable, null, watched => Report(resultCallback, watched ? ShowResult.Finished : ShowResult.Skipped));
    }

    void Report(Action<ShowResult> callback, ShowResult result) => Scene.MainThread.Run(() => callback?.Invoke(result));
}
