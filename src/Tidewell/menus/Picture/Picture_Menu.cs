using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// The screenshot preview: the picture just taken, with a boast button that shares it, a save
/// button that keeps a dated copy in the game's picture folder, and a close button.
/// </summary>
public sealed class Picture_Menu : Component
{
    public UI_Control UI_Control;
    public UIImage PictureImage;
    /// <summary>The light frame round the picture.</summary>
    public UIRect PictureFrame;
    public UILabel BoastText, SaveText, CloseText;

    /// <summary>The click, then a picture for the preview.</summary>
    public void Picture_Menu_OpenWithScreenShot()
    {
        UI_Control.Sound_Control.ButtonPushSound_Play();
        UI_Control.ScreenShotCapture(1);
    }

    /// <summary>Puts a captured picture in the preview at a size in reference pixels, centred.</summary>
    public void PictureSet(ScreenPicture picture, Vector2 size)
    {
        PictureImage.Picture = picture;
        var centre = new Vector2(0.5f, 0.5f);
        PictureImage.gameObject.GetComponent<UIRect>().Place(centre, centre, Vector2.Zero, size);
        PictureFrame.Place(centre, centre, Vector2.Zero, size + new Vector2(16, 16));
    }

    public void Picture_Menu_ActiveTrue() => gameObject.SetActive(true);

    /// <summary>The click, then the screenshot file shared with the store link.</summary>
    public void BoastBtnOnClick()
    {
        UI_Control.Sound_Control.ButtonPushSound_Play();
        UI_Control.ShareAndroidScreenShotWithText();
    }

    /// <summary>The click, then a dated copy of the screenshot in the picture folder.</summary>
    public void SaveBtnOnClick()
    {
        UI_Control.Sound_Control.ButtonPushSound_Play();
        UI_Control.ScreenShotSaveCopy();
    }

    public void Picture_Menu_Close() => gameObject.SetActive(false);

    public bool ActiveStateGet() => gameObject.ActiveSelf;
}
