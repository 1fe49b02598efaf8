using Tidewell.Platform;

namespace Tidewell.Services.Adverts;

/// <summary>
/// The desktop's first advert network: its rewarded adverts are the game's own advert cards. An
/// advert takes <see cref="LoadSeconds"/> of play to load; while the network is unavailable a
/// load never completes, as a failed load of a real network would leave it.
/// </summary>
public sealed class HouseAdNetwork : Component, IRewardedAdNetwork
{
    public bool Available = true;
    public float LoadSeconds = 2f;
    public AdvertCard Card;
    public string AppId { get; private set; }
    public int AdvertsCreated { get; private set; }
    readonly List<HouseRewardedAd> loading = new();

    public void Initialize(string appId) => AppId = appId;

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        AdvertsCreated++;
        return new HouseRewardedAd(this, adUnitId);
    }

    internal void BeginLoading(HouseRewardedAd ad)
    {
        ad.LoadLeft = LoadSeconds;
        if (!loading.Contains(ad)) loading.Add(ad);
    }

    /// <summary>Ends every load now, for a picture of the advert card that cannot wait.</summary>
    public void FinishLoadingNow()
    {
        foreach (var ad in loading) ad.LoadLeft = 0f;
        Update();
    }

    protected internal override void Update()
    {
        var dt = Scene.Time.DeltaTime;
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            var ad = loading[i];
            ad.LoadLeft -= dt;
            if (ad.LoadLeft > 0f) continue;
            loading.RemoveAt(i);
            ad.State = Available ? HouseRewardedAd.Phase.Loaded : HouseRewardedAd.Phase.LoadFailed;
        }
    }
}

/// <summary>One rewarded advert of the house network: created, loading, loaded, showing, closed.</summary>
public sealed class HouseRewardedAd : IRewardedAd
{
    public enum Phase { Created, Loading, Loaded, LoadFailed, Showing, Closed }

    readonly HouseAdNetwork network;
    public readonly string AdUnitId;
    public Phase State { get; internal set; } = Phase.Created;
    internal float LoadLeft;

    public event Action OnUserEarnedReward;
    public event Action OnAdClosed;

    internal HouseRewardedAd(HouseAdNetwork network, string adUnitId)
    {
        this.network = network;
        AdUnitId = adUnitId;
    }

    public void LoadAd(AdRequest request)
    {
        if (State != Phase.Created) return;
        State = Phase.Loading;
        network.BeginLoading(this);
    }

    public bool IsLoaded() => State == Phase.Loaded;

    public void Show()
    {
        if (State != Phase.Loaded || network.Card.IsShowing) return;
        State = Phase.Showing;
        network.Card.Show(AdvertCard.Mode.Rewarded, RaiseEarned, _ =>
        {
            State = Phase.Closed;
            RaiseClosed();
        });
    }

    // A network reports on its own thread; the platform hands the report to the frame loop.
    internal void RaiseEarned() => network.Scene.MainThread.Run(() => OnUserEarnedReward?.Invoke());

    internal void RaiseClosed() => network.Scene.MainThread.Run(() => OnAdClosed?.Invoke());
}
