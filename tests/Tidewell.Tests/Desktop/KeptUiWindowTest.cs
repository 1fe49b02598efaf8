namespace Tidewell.Tests.Desktop;

/// <summary>
/// The window keeps the screen UI's still parts in a texture and copies them. After some seconds
/// of play, in which counters, bars and buttons change and settle again, the window must show the
/// same picture as one that draws its UI afresh every frame: a part copied after it changed
/// (a coin counter one step behind, a button still greyed) shows as a patch of different pixels.
/// </summary>
public sealed class KeptUiWindowTest
{
    [SkippableTheory]
    [InlineData(null)]
    [InlineData("shop")]
    [InlineData("laboratory")]
    public void Kept_parts_look_as_the_UI_drawn_afresh(string menu)
    {
        using var display = VirtualDisplay.Open();
        Skip.If(display == null, "no display and no Xvfb to make one");
        var dll = DesktopGame.Dll();
        Assert.True(File.Exists(dll), $"the game was not built at {dll}");

        var folder = Path.Combine(Path.GetTempPath(), "tidewell-keptui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var kept = Shot(display.Name, folder, "kept", menu, direct: false);
            var fresh = Shot(display.Name, folder, "fresh", menu, direct: true);
            Assert.Equal((kept.Width, kept.Height), (fresh.Width, fresh.Height));

            // Copies differ from fresh drawing by rounding (a few levels at shape edges); a stale
            // or misplaced part differs by much more, over many pixels.
            int differing = 0;
            for (int y = 0; y < kept.Height; y++)
                for (int x = 0; x < kept.Width; x++)
                {
                    var (r1, g1, b1) = kept.Pixel(x, y);
                    var (r2, g2, b2) = fresh.Pixel(x, y);
                    if (Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2))) > 24) differing++;
                }
            Assert.True(differing <= 40, $"{differing} pixels differ between the kept and the fresh UI{(menu == null ? "" : " with the " + menu + " open")}");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    static PngImage Shot(string display, string folder, string name, string menu, bool direct)
    {
        var shot = Path.Combine(folder, name + ".png");
        var args = new List<string> { "--data-dir", Path.Combine(folder, name), "--lang", "en", "--seed", "5", "--frames", "150", "--fps", "60", "--screenshot", shot };
        if (menu != null) args.AddRange(new[] { "--open", menu });
        if (direct) args.Add("--ui-direct");
        var run = DesktopGame.Run(display, 120_000, args.ToArray());
        Assert.True(run != null, "the game did not finish its screenshot run");
        Assert.True(run.Value.Code == 0, $"exit code {run.Value.Code}: {run.Value.Errors}");
        return PngImage.Read(shot);
    }
}
