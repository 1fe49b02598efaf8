using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Services;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// The options menu: the music and sound switches, each showing its state with one of two
/// pictures, the way to the quit dialog, and the cloud buttons, which sign the player in to game
/// services (a notice then says as whom) and save the game to the game's service or load it back
/// (see the cloud part of this class). Its cloud info panel, while showing, keeps the back key from acting.
/// </summary>
public sealed partial class Option_Menu : Component
{
    public Finish_Menu Finish_Menu;
    public UIImage CloudInfoImg;
    public UILabel CloudInfoText;
    public UIButton CloudInfoCloseBtn;
    public Sound_Control Sound_Control;
    /// <summary>Element 0 is the off picture, element 1 the on picture.</summary>
    public string[] MusicSpriteList = { UiStyle.IconMusicOff, UiStyle.IconMusicOn };
    public string[] SoundSpriteList = { UiStyle.IconSoundOff, UiStyle.IconSoundOn };
    public UILabel CloudNoticeText, CloudSaveText, CloudLoadText;
    public UIButton MusicBtn, SoundBtn;
    public GameServices GameServices;
    public Localizing Localizing;
    /// <summary>Says, after a sign-in, as whom the player is signed in.</summary>
    public ShareNotice ShareNotice;
    /// <summary>The language choice, one button per text set in the order of <see cref="TextSet"/>, each named in its own language.</summary>
    public UIButton[] LanguageBtn = new UIButton[4];
    public UILabel[] LanguageText = new UILabel[4];
    /// <summary>The frame-rate choice, one button per rate of <see cref="FrameRateChoice.Rates"/>.</summary>
    public UIButton[] FrameRateBtn = new UIButton[3];
    public SettingsStore Settings;

    public void Option_Menu_Open()
    {
        Sound_Control.ButtonPushSound_Play();
        CloudInfo_Set(-1);
        LoadAskCover.gameObject.SetActive(false);
        CloudTransferPanel.gameObject.SetActive(false);
        MusicStateSet();
        SoundStateSet();
        FrameRateStateSet();
        gameObject.SetActive(true);
    }

    public void Option_Menu_Close() => gameObject.SetActive(false);

    public bool ActiveStateGet() => gameObject.ActiveSelf;

    public void MusicBtn_OnClick()
    {
        Data.MusicOn = Data.MusicOn == 1 ? 0 : 1;
        MusicStateSet();
    }

    public void SoundBtn_OnClick()
    {
        Data.SoundOn = Data.SoundOn == 1 ? 0 : 1;
        SoundStateSet();
    }

    /// <summary>Shows the music state and starts or pauses the music to match; only 1 counts as on.</summary>
    public void MusicStateSet()
    {
        var music = Sound_Control.Music_Audio;
        if (Data.MusicOn == 1)
        {
            MenuControls.IconOf(MusicBtn).Sprite = MusicSpriteList[1];
            if (!music.isPlaying) music.Play();
        }
        else
        {
            MenuControls.IconOf(MusicBtn).Sprite = MusicSpriteList[0];
            if (music.isPlaying) music.Pause();
        }
    }

    /// <summary>Shows the sound state, then clicks: switching sound on is heard, switching it off is silent.</summary>
    public void SoundStateSet()
    {
        MenuControls.IconOf(SoundBtn).Sprite = SoundSpriteList[Data.SoundOn == 1 ? 1 : 0];
        Sound_Control.ButtonPushSound_Play();
    }

    /// <summary>Switches every text to the language of button <paramref name="index"/> and keeps the choice.</summary>
    public void LanguageBtn_OnClick(int index)
    {
        Sound_Control.ButtonPushSound_Play();
        Localizing.LanguageChoose((TextSet)index);
    }

    /// <summary>Marks the button of the language now shown.</summary>
    public void LanguageStateSet(TextSet set)
    {
        for (int i = 0; i < LanguageBtn.Length; i++)
            LanguageBtn[i].gameObject.GetComponent<UIImage>().Color = i == (int)set ? UiStyle.ButtonGreen : UiStyle.ButtonBlue;
    }

    /// <summary>Runs the game at the rate of button <paramref name="index"/> from the next frame on, and keeps the choice.</summary>
    public void FrameRateBtn_OnClick(int index)
    {
        Sound_Control.ButtonPushSound_Play();
        var rate = FrameRateChoice.Rates[index];
        Scene.Time.TargetFrameRate = rate;
        FrameRateChoice.Store(Settings, rate);
        FrameRateStateSet();
    }

    /// <summary>Marks the button of the rate the game runs at.</summary>
    public void FrameRateStateSet()
    {
        var rate = Scene.Time.TargetFrameRate;
        for (int i = 0; i < FrameRateBtn.Length; i++)
            FrameRateBtn[i].gameObject.GetComponent<UIImage>().Color = FrameRateChoice.Rates[i] == rate ? UiStyle.ButtonGreen : UiStyle.ButtonBlue;
    }

    public void ExitBtn_OnClick()
    {
        Option_Menu_Close();
        Finish_Menu.Finish_Menu_SetActive();
    }

    /// <summary>
    /// Shows the cloud info panel with a result (0 error, 1 done) or a status that has no close
    /// button (11 saving, 12 loading); −1 and any other type hide it.
    /// </summary>
    public void CloudInfo_Set(int type)
    {
        var panel = CloudInfoImg.gameObject;
        switch (type)
        {
            case 0: ShowCloudInfo(FixedTexts.CloudError, true); break;
            case 1: ShowCloudInfo(FixedTexts.CloudCompleted, true); break;
            case 11: ShowCloudInfo(Localizing.saveIngText, false); break;
            case 12: ShowCloudInfo(Localizing.loadIngText, false); break;
            default: panel.SetActive(false); break;
        }
    }

    void ShowCloudInfo(string text, bool closable)
    {
        CloudInfoImg.gameObject.SetActive(true);
        CloudInfoText.Text = text;
        CloudInfoText.FontSize = UiStyle.LargeText;
        CloudInfoCloseBtn.gameObject.SetActive(closable);
    }

    public void CloudInfoCloseBtn_OnClick() => CloudInfoImg.gameObject.SetActive(false);

    public bool CloudInfoImgActiveStateGet() => CloudInfoImg.gameObject.ActiveInHierarchy;

    void SignInIfNeeded()
    {
        if (GameServices.IsSignedIn) return;
        GameServices.SignIn();
        if (GameServices.IsSignedIn)
            ShareNotice.Show(string.Format(ServiceTexts.SignedInAs.In(Localizing.CurrentSet), GameServices.PlayerDisplayName));
    }
}
