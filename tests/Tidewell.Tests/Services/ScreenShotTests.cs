/*
 * Follows a picture of the screen from capture to file, preview, share request and saved copy.
 * ScreenShotCapture only asks for a picture, which is taken at the end of the frame, so a frame
 * must pass before tex or the file can be read. Its argument decides what follows: 0 shares the
 * picture, 1 opens the preview, and 2 does neither. The share target records its requests for the
 * tests to compare. Data.screenShotFile names the one capture file, and SaveCopy makes dated
 * copies of it.
 */
using System.Numerics;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.State;
using Tidewell.Tests.Desktop;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Services;

[Collection("Scene")]
public sealed class ScreenShotTests
{
    /// <summary>
    /// The cast holds only while the game keeps its recording target, so a test that installs
    /// another target cannot use this.
    /// </summary>
    static RecordingShareTarget Shares(TestGame game) => (RecordingShareTarget)game.Host.Scene.App.ShareTarget;

    /// <summary>A screen that shows a different colour at each capture, to tell pictures apart.</summary>
    static void CountingScreen(TestGame game)
    {
        // Raised before each read, so the first capture has a red value of 1 and the second 2. The
        // first byte of a written picture then tells which capture it holds.
        byte shade = 0;
        game.Host.Scene.App.ScreenReader = () => ScreenPicture.Plain(54, 96, new Color32(++shade, 100, 200, 255));
    }

    [Fact]
    public void A_preview_capture_is_the_screens_size_and_the_preview_fits_it_500_wide()
    {
        using var folder = new TempDataFolder();
        var host = new HeadlessHost(folder.Root, width: 1080, height: 1920);
        host.Step();
        host.World.DisplayTextPanel.DisplayTextPanel_Close();
        var strip = host.World.MainMenu;
        host.Tap(strip.PictureBtn);
        var png = PngImage.Read(Data.screenShotFile);
        Assert.Equal((1080, 1920, 3), (png.Width, png.Height, png.Channels));
        var u = host.World.UI_Control;
        Assert.Equal(1080, u.tex.Width);
        Assert.Equal(500f, u.pictureImageSize.X);
        // The width is brought to 500 and the height follows in proportion: 1920 × 500 / 1080 =
        // 888.8889. The preview's rectangle must come out at the same size.
        Assert.Equal(1920f * 500f / 1080f, u.pictureImageSize.Y, 3);
        var preview = host.World.Picture_Menu;
        Assert.True(preview.ActiveStateGet());
        Assert.Same(u.tex, preview.PictureImage.Picture);
        var image = preview.PictureImage.gameObject.GetComponent<UIRect>();
        Assert.Equal(new Vector2(500f, 888.8889f), image.OffsetMax - image.OffsetMin);
        // The strip was collapsed for the picture and stays so after the preview closes.
        Assert.False(strip.MainMenuBtns.gameObject.ActiveSelf);
        host.Tap(MenuScenes.Find(preview.gameObject, "CloseBtn"));
        Assert.False(preview.ActiveStateGet());
        Assert.False(strip.MainMenuBtns.gameObject.ActiveSelf);
        Assert.True(strip.MainMenuAppearBtn.gameObject.ActiveSelf);
    }

    [Fact]
    public void Two_captures_leave_one_file_holding_the_second_picture()
    {
        using var game = MenuGame.Start();
        CountingScreen(game);
        var u = game.World.UI_Control;
        u.ScreenShotCapture(2);
        game.Host.Step();
        // Kept to show that the second capture makes a new picture object and does not refill this
        // one.
        var first = u.tex;
        u.ScreenShotCapture(2);
        // The old picture is dropped at once; the new one comes at the end of the frame.
        Assert.Null(u.tex);
        game.Host.Step();
        Assert.NotSame(first, u.tex);
        var files = Directory.GetFiles(Path.GetDirectoryName(Data.screenShotFile)!);
        // The filter also matches a leftover temporary file, whose name is the picture's with .tmp
        // added, so the check fails if one stays behind.
        Assert.Equal(new[] { Data.screenShotFile }, files.Where(f => f.Contains("ScreenShot")));
        var png = PngImage.Read(Data.screenShotFile);
        // The first byte is the red value of the first pixel, and 2 marks the second capture.
        Assert.Equal(2, png.Pixels[0]);
        Assert.Equal(u.tex.Rgb, png.Pixels);
        // Any other type neither previews nor shares.
        Assert.False(game.World.Picture_Menu.ActiveStateGet());
        Assert.Empty(Shares(game).Requests);
    }

    [Fact]
    public void A_boast_capture_leaves_the_strip_and_shares_the_picture_with_the_store_link()
    {
        using var game = MenuGame.Start();
        var strip = game.Strip();
        game.World.UI_Control.ScreenShotCapture(0);
        Assert.True(strip.MainMenuBtns.gameObject.ActiveSelf);
        // Nothing may be shared yet, because the picture does not exist before the frame ends.
        Assert.Empty(Shares(game).Requests);
        game.Host.Step();
        var request = Assert.Single(Shares(game).Requests);
        // The link travels as the request's text and the picture's path as its Stream, so one
        // request carries both.
        Assert.Equal(new ShareRequest("send", "image/*", "", "", Data.GooglePlayURL, Data.screenShotFile), request);
        Assert.StartsWith("https://", Data.GooglePlayURL);
        Assert.True(strip.MainMenuBtns.gameObject.ActiveSelf);
        Assert.False(game.World.Picture_Menu.ActiveStateGet());
        var notice = game.World.ShareNotice;
        Assert.True(notice.gameObject.ActiveSelf);
        Assert.Contains("Link copied", notice.Text.Text);
        Assert.Contains("Picture saved to " + Data.screenShotFile, notice.Text.Text);
        // Long enough for the notice to go away by itself, without a tap.
        game.Host.Step(80);
        Assert.False(notice.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_previews_boast_button_shares_the_file_on_disk_or_the_text_alone_without_one()
    {
        using var game = MenuGame.Start();
        var preview = game.World.Picture_Menu;
        // The preview is opened directly, with no capture before it, so there is no file to send.
        // The request keeps its image type but has a null Stream, and the notice mentions only the
        // link.
        preview.Picture_Menu_ActiveTrue();
        var clicks = game.Clicks();
        game.Host.Tap(MenuScenes.Find(preview.gameObject, "BoastBtn"));
        Assert.Equal(clicks + 1, game.Clicks());
        Assert.Equal(new ShareRequest("send", "image/*", "", "", Data.GooglePlayURL, null), Shares(game).Requests[^1]);
        Assert.Equal("Link copied", game.World.ShareNotice.Text.Text);

        // Type 1 writes the file and opens the preview, after which the same button sends the
        // file's path.
        game.World.UI_Control.ScreenShotCapture(1);
        game.Host.Step();
        game.Host.Tap(MenuScenes.Find(preview.gameObject, "BoastBtn"));
        Assert.Equal(Data.screenShotFile, Shares(game).Requests[^1].Stream);
    }

    [Fact]
    public void The_share_button_sends_the_store_link_as_plain_text()
    {
        using var game = MenuGame.Start();
        var clicks = game.Clicks();
        game.Host.Tap(game.Strip().ShareBtn);
        Assert.Equal(clicks + 1, game.Clicks());
        Assert.Equal(new ShareRequest("send", "text/plain", "", "", Data.GooglePlayURL, null), Assert.Single(Shares(game).Requests));
        Assert.Equal("Link copied", game.World.ShareNotice.Text.Text);
        // Sharing the link alone must not take a picture on the way.
        Assert.False(File.Exists(Data.screenShotFile));
    }

    /// <summary>
    /// Counts the call before it throws, so a test can tell a target that was tried and failed from
    /// one that was never reached.
    /// </summary>
    sealed class BrokenTarget : IShareTarget
    {
        public int Calls;
        public ShareResult Send(ShareRequest request) { Calls++; throw new InvalidOperationException("no app takes it"); }
    }

    [Fact]
    public void A_share_that_fails_is_given_up_quietly()
    {
        using var game = MenuGame.Start();
        var broken = new BrokenTarget();
        game.Host.Scene.App.ShareTarget = broken;
        game.Host.Tap(game.Strip().ShareBtn);
        game.World.UI_Control.ScreenShotCapture(0);
        game.Host.Step(3);
        // One call comes from the share button and one from the capture. The second shows that the
        // first failure did not stop later shares, and the picture stays on disk although it could
        // not be sent.
        Assert.Equal(2, broken.Calls);
        Assert.False(game.World.ShareNotice.gameObject.ActiveSelf);
        Assert.True(File.Exists(Data.screenShotFile));
    }

    [Fact]
    public void The_save_button_keeps_dated_copies_in_the_picture_folder()
    {
        using var game = MenuGame.Start();
        CountingScreen(game);
        var preview = game.World.Picture_Menu;
        var save = MenuScenes.Find(preview.gameObject, "SaveBtn");
        // Nothing to keep before a picture is taken.
        preview.Picture_Menu_ActiveTrue();
        game.Host.Tap(save);
        // The folder may not exist yet, and listing a missing folder throws, so its existence is
        // tested first.
        Assert.False(Directory.Exists(Data.saveImgFilePath) && Directory.EnumerateFiles(Data.saveImgFilePath).Any());
        Assert.False(game.World.ShareNotice.gameObject.ActiveSelf);

        game.World.UI_Control.ScreenShotCapture(1);
        game.Host.Step();
        game.Host.Tap(save);
        // Two taps in the same second give the second copy the ending _2. If the clock moves on
        // between them, both get plain names, so the pattern below leaves the ending optional.
        game.Host.Tap(save);
        var copies = Directory.GetFiles(Data.saveImgFilePath).Order().ToArray();
        Assert.Equal(2, copies.Length);
        Assert.All(copies, c => Assert.Matches(@"Tidewell_\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}(_2)?\.png$", c));
        // The screen gives a new colour at each capture, so equal bytes also show that saving
        // copies the file and does not capture again.
        Assert.All(copies, c => Assert.Equal(File.ReadAllBytes(Data.screenShotFile), File.ReadAllBytes(c)));
        Assert.StartsWith("Picture saved to " + Path.Combine(Data.saveImgFilePath, "Tidewell_"), game.World.ShareNotice.Text.Text);
    }

    [Fact]
    public void Saved_pictures_go_to_the_pictures_folder_the_host_names_which_is_made_only_then()
    {
        using var folder = new TempDataFolder();
        var pictures = Path.Combine(folder.Root, "Pictures", "Tidewell");
        var host = new HeadlessHost(new GameOptions { DataRoot = Path.Combine(folder.Root, "data"), Seed = 7, PicturesFolder = pictures });
        host.Step();
        Assert.Equal(pictures, Data.saveImgFilePath);
        Assert.False(Directory.Exists(pictures), "the pictures folder was made before a picture was saved");
        // SaveCopy makes the missing folder itself and returns the path of the copy, or null when
        // there is none.
        Assert.NotNull(ScreenShotService.SaveCopy(WrittenShot(folder.Root), Data.saveImgFilePath, DateTime.Now));
        Assert.Single(Directory.GetFiles(pictures, "Tidewell_*.png"));
    }

    /// <summary>
    /// Writes a tiny real picture and returns its path. It lies outside the pictures folder, so it
    /// is not counted among the copies there.
    /// </summary>
    static string WrittenShot(string root)
    {
        var shot = Path.Combine(root, "ScreenShot.png");
        File.WriteAllBytes(shot, PngWriter.Encode(ScreenPicture.Plain(2, 2, Color32.White)));
        return shot;
    }

    [Fact]
    public void Copies_taken_in_the_same_second_get_their_own_names()
    {
        using var folder = new TempDataFolder();
        var shot = Path.Combine(folder.Root, "ScreenShot.png");
        File.WriteAllBytes(shot, PngWriter.Encode(ScreenPicture.Plain(2, 2, Color32.White)));
        // A fixed time makes the names predictable. The first copy gets the plain name, and the
        // next ones count up from _2 because the earlier files are still there.
        var when = new DateTime(2026, 12, 23, 17, 5, 9);
        var pictures = Path.Combine(folder.Root, "Tidewell");
        Assert.Equal(Path.Combine(pictures, "Tidewell_2026-12-23_17-05-09.png"), ScreenShotService.SaveCopy(shot, pictures, when));
        Assert.Equal(Path.Combine(pictures, "Tidewell_2026-12-23_17-05-09_2.png"), ScreenShotService.SaveCopy(shot, pictures, when));
        Assert.Equal(Path.Combine(pictures, "Tidewell_2026-12-23_17-05-09_3.png"), ScreenShotService.SaveCopy(shot, pictures, when));
        // A missing source gives null and not an exception.
        Assert.Null(ScreenShotService.SaveCopy(Path.Combine(folder.Root, "missing.png"), pictures, when));
        Assert.Empty(Directory.GetFiles(pictures, "*.tmp"));
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_not_shared_in_place_of_the_new_one()
    {
        using var game = MenuGame.Start();
        var u = game.World.UI_Control;
        u.ScreenShotCapture(2);
        game.Host.Step();
        Assert.True(File.Exists(Data.screenShotFile));
        // The folder of the file is taken away and a file put in its place: nothing can be written there.
        var good = Data.screenShotFile;
        var blocked = Path.Combine(game.Root, "blocked");
        File.WriteAllText(blocked, "not a folder");
        Data.screenShotFile = Path.Combine(blocked, "ScreenShot.png");
        u.ScreenShotCapture(0);
        game.Host.Step();
        // The share still goes out with its link, but with no Stream, so the earlier picture is
        // not sent as if it were the new one.
        Assert.Null(Shares(game).Requests[^1].Stream);

        // A write that fails over an earlier picture removes that picture rather than leave it to be sent.
        Directory.CreateDirectory(good + ".tmp");
        // WritePng goes through a file with .tmp added to the name, so a folder of that name
        // blocks the write although the picture's own path is free.
        Assert.False(ScreenShotService.WritePng(u.tex, good));
        Assert.False(File.Exists(good));
    }

    [Fact]
    public void A_screen_with_nothing_to_read_takes_no_picture()
    {
        using var game = MenuGame.Start();
        game.Host.Scene.App.ScreenReader = () => null;
        // Both types are asked for before the frame ends, so one step covers the preview and the
        // share, and neither may happen.
        game.World.UI_Control.ScreenShotCapture(1);
        game.World.UI_Control.ScreenShotCapture(0);
        game.Host.Step();
        Assert.Null(game.World.UI_Control.tex);
        Assert.False(File.Exists(Data.screenShotFile));
        Assert.False(game.World.Picture_Menu.ActiveStateGet());
        Assert.Empty(Shares(game).Requests);
    }

    [Fact]
    public void The_png_holds_the_pixels_exactly()
    {
        using var folder = new TempDataFolder();
        var rng = new Random(3);
        // Three bytes a pixel, 2553 in all. A row is 111 bytes, not a multiple of four, so padding
        // added to rows would show up in the comparison. The fixed seed gives the same noise on
        // each run.
        var rgb = new byte[37 * 23 * 3];
        rng.NextBytes(rgb);
        var path = Path.Combine(folder.Root, "p.png");
        Assert.True(ScreenShotService.WritePng(new ScreenPicture(37, 23, rgb), path));
        var png = PngImage.Read(path);
        Assert.Equal((37, 23, 3), (png.Width, png.Height, png.Channels));
        Assert.Equal(rgb, png.Pixels);
        // A successful write must also clear away its temporary file.
        Assert.False(File.Exists(path + ".tmp"));
    }
}
