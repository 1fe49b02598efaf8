/*
 * Checks how the text of tidewell.json becomes build settings, a list of problems and a
 * description of their source. Most cases hand text straight to Parse; the last writes files into
 * a temporary folder and goes through Read, which adds the missing file, the size limit and the
 * byte order mark. Bad input does not throw: the built-in value stays and a problem is recorded,
 * while a missing file is no problem at all.
 */
using Tidewell.Config;

namespace Tidewell.Tests.Config;

/// <summary>tidewell.json: what a packager writes is in force, and what is wrong in it keeps the game's own value and is told.</summary>
public sealed class PackagingFileTests
{
    [Fact]
    public void The_three_settings_of_the_file_are_in_force()
    {
        var s = PackagingFile.Parse("""{ "couponService": "https://coupons.example.org:8443/", "storeWebHost": "store.example.org", "adverts": "second" }""", "tidewell.json");
        Assert.Empty(s.Problems);
        // The slash at the end of the address is dropped.
        Assert.Equal("https://coupons.example.org:8443", s.Build.CouponServiceBaseAddress);
        Assert.Equal("store.example.org", s.Build.StoreWebHost);
        Assert.Equal(AdvertNetworks.Second, s.Build.AdvertNetworks);
        Assert.Equal("tidewell.json: coupon service https://coupons.example.org:8443, store web host store.example.org, adverts second", s.Describe());
        // What the file does not name stays as built.
        Assert.Equal(BuildSettings.Default.ApplicationId, s.Build.ApplicationId);
    }

    /// <summary>
    /// The cases cover a scheme other than http or https, an address without a scheme, a value of
    /// the wrong type, a host with a path, an empty host, unknown and null choices, and a misspelt
    /// key. The problem must quote the key as written in the file, so the misspelt one can be
    /// found.
    /// </summary>
    [Theory]
    [InlineData("""{ "couponService": "ftp://example.org" }""", "couponService")]
    [InlineData("""{ "couponService": "127.0.0.1:5080" }""", "couponService")]
    [InlineData("""{ "couponService": 5080 }""", "couponService")]
    [InlineData("""{ "storeWebHost": "play.google.com/store" }""", "storeWebHost")]
    [InlineData("""{ "storeWebHost": "" }""", "storeWebHost")]
    [InlineData("""{ "adverts": "all" }""", "adverts")]
    [InlineData("""{ "adverts": null }""", "adverts")]
    [InlineData("""{ "coupon_service": "http://example.org" }""", "coupon_service")]
    public void A_wrong_setting_keeps_the_games_own_and_is_told(string text, string named)
    {
        var s = PackagingFile.Parse(text, "tidewell.json");
        Assert.Equal(BuildSettings.Default, s.Build);
        Assert.Contains(s.Problems, p => p.Contains($"\"{named}\""));
        // One bad value does not disown the file: it is still named as the source, unlike text
        // that is no JSON object, where the source reads "built in".
        Assert.Equal("tidewell.json", s.Source);
    }

    [Theory]
    [InlineData("{ \"adverts\": ")]
    [InlineData("[\"both\"]")]
    [InlineData("")]
    [InlineData("\"both\"")]
    public void A_file_that_is_no_settings_object_leaves_every_setting_as_built(string text)
    {
        var s = PackagingFile.Parse(text, "tidewell.json");
        Assert.Equal(BuildSettings.Default, s.Build);
        Assert.Single(s.Problems);
        Assert.StartsWith("built in", s.Source);
    }

    [Fact]
    public void A_folder_without_the_file_or_with_an_absurd_one_runs_on_the_games_own_settings()
    {
        using var folder = new TempDataFolder();
        var none = PackagingFile.Read(folder.Root);
        Assert.Equal(BuildSettings.Default, none.Build);
        Assert.Empty(none.Problems);
        Assert.Contains("no tidewell.json", none.Source);

        // The padding alone is MaxBytes long, so the file exceeds the limit whatever else it
        // holds, and the problem has to mention the size.
        File.WriteAllText(Path.Combine(folder.Root, PackagingFile.FileName), "{\"adverts\":\"none\"," + new string(' ', PackagingFile.MaxBytes) + "}");
        var huge = PackagingFile.Read(folder.Root);
        Assert.Equal(BuildSettings.Default, huge.Build);
        Assert.Contains(huge.Problems, p => p.Contains("larger than"));

        // The leading character is written as a UTF-8 byte order mark, as some editors do, and
        // must not spoil the parsing.
        File.WriteAllText(Path.Combine(folder.Root, PackagingFile.FileName), "\uFEFF{ \"adverts\": \"none\" }");
        Assert.Equal(AdvertNetworks.None, PackagingFile.Read(folder.Root).Build.AdvertNetworks);
    }
}
