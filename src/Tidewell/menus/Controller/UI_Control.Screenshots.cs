using System.Numerics;
using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.State;

namespace Tidewell.Menus;

public sealed partial class UI_Control
{
    /// <summary>The picture captured last, or none.</summary>
    public ScreenPicture tex;
    /// <summary>Size of the preview image in reference pixels (500 wide).</summary>
    public Vector2 pictureImageSize;
    /// <summary>The short notice that says what a share or a save did.</summary>
    public ShareNotice ShareNotice;

    /// <summary>
    /// Takes a picture of the screen at the end of this frame: 1 for the preview (the strip is
    /// collapsed first, so it is not in the picture), 0 to share it at once (the screen as it is).
    /// </summary>
    public void ScreenShotCapture(int type)
    {
        if (type == 1) MainMenuDisppearBtn_Onclick();
        ScreenShot(type);
    }

    /// <summary>The capture routine: the old picture goes now, the new one is read once the frame has been drawn.</summary>
    public void ScreenShot(int type)
    {
        tex = null;
        Scene.RunAtEndOfFrame(() => ScreenShotTaken(type));
    }

    void ScreenShotTaken(int type)
    {
        tex = ScreenShotService.Capture(Scene);
        if (tex == null) return;
        ScreenShotService.WritePng(tex, Data.screenShotFile);
        if (type == 1)
        {
            pictureImageSize = new Vector2(500f, tex.Height * 500f / tex.Width);
            Picture_Menu.PictureSet(tex, pictureImageSize);
            Picture_Menu.Picture_Menu_ActiveTrue();
        }
        else if (type == 0) ShareAndroidScreenShotWithText();
    }

    /// <summary>Shares the store link with the screenshot file, when there is one.</summary>
    public void ShareAndroidScreenShotWithText()
    {
        var file = Data.screenShotFile;
        var stream = !string.IsNullOrEmpty(file) && File.Exists(file) ? file : null;
        Share(new ShareRequest("send", "image/*", "", "", Data.GooglePlayURL, stream));
    }

    /// <summary>Shares the store link alone.</summary>
    public void ShareAndroid_UrlText()
    {
        Sound_Control.ButtonPushSound_Play();
        Share(new ShareRequest("send", "text/plain", "", "", Data.GooglePlayURL, null));
    }

    void Share(ShareRequest request)
    {
        var set = Localizing.CurrentSet;
        switch (ScreenShotService.Share(Scene.App, request))
        {
            case ShareResult.TextShared:
                ShareNotice.Show(ServiceTexts.LinkCopied.In(set));
                break;
            case ShareResult.TextAndPictureShared:
                ShareNotice.Show(ServiceTexts.LinkCopied.In(set) + "\n" + string.Format(ServiceTexts.PictureSavedTo.In(set), request.Stream));
                break;
        }
    }

    /// <summary>Keeps a dated copy of the screenshot in the picture folder and says where; nothing without a screenshot.</summary>
    public void ScreenShotSaveCopy()
    {
        var saved = ScreenShotService.SaveCopy(Data.screenShotFile, Data.saveImgFilePath, DateTime.Now);
        if (saved != null) ShareNotice.Show(string.Format(ServiceTexts.PictureSavedTo.In(Localizing.CurrentSet), saved));
    }
}
