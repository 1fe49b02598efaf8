using Tidewell.Config;

namespace Tidewell.Desktop;

/// <summary>The packaging settings of this build: tidewell.json beside the executable, else the game's own.</summary>
public static class Packaging
{
    static PackagingSettings settings;

    public static PackagingSettings Settings => settings ??= PackagingFile.Read(AppContext.BaseDirectory);

    /// <summary>The build settings a run uses: the command line's choices over the packaging settings.</summary>
    public static BuildSettings For(HostOptions options) => Settings.Build with
    {
        AdvertNetworks = options.Adverts ?? Settings.Build.AdvertNetworks,
        CouponServiceBaseAddress = options.CouponService ?? Settings.Build.CouponServiceBaseAddress,
    };
}
