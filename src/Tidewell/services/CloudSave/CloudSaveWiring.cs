using Tidewell.Config;

namespace Tidewell.Services.CloudSave;

/// <summary>Cloud saves go to the build's game service (the coupon service's address) and keep their account in the data folder.</summary>
public static class CloudSaveWiring
{
    public static void Wire(GameWorld w, BuildSettings build, string dataRoot)
    {
        var client = w.Get<CloudSaveClient>();
        client.BaseAddress = build.CouponServiceBaseAddress;
        client.Timeout = build.CouponRequestTimeout;
        w.Get<CloudSaves>().AccountFile = new CloudAccountFile(Path.Combine(dataRoot, CloudAccountFile.FileName));
    }
}
