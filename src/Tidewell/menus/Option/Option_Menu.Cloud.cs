using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Services.CloudSave;

namespace Tidewell.Menus;

public sealed partial class Option_Menu
{
    public CloudSaves CloudSaves;
    public CloudTransferPanel CloudTransferPanel;
    /// <summary>The question before a load: the cloud's game beside this computer's.</summary>
    public YesNoDialog LoadAsk;
    public UIRect LoadAskCover;

    /// <summary>Save: signs in as before, then stores the game in the cloud and says when.</summary>
    public void SaveToCloud()
    {
        SignInIfNeeded();
        if (CloudSaves.Busy) return;
        CloudInfo_Set(11);
        CloudSaves.Save(ShowCloudResult);
    }

    /// <summary>Load: signs in as before, shows what the cloud holds beside this game, and loads it when the player says yes.</summary>
    public void LoadFromCloud()
    {
        SignInIfNeeded();
        if (CloudSaves.Busy) return;
        CloudInfo_Set(12);
        CloudSaves.Peek((summary, text) =>
        {
            if (summary is not { } held)
            {
                ShowCloudResult(false, text);
                return;
            }
            CloudInfo_Set(-1);
            var set = Localizing.CurrentSet;
            LoadAsk.Ask.Text = CloudSaves.LoadQuestion(held);
            LoadAsk.YesText.Text = CloudTexts.Yes.In(set);
            LoadAsk.NoText.Text = CloudTexts.No.In(set);
            LoadAskCover.gameObject.SetActive(true);
        });
    }

    public void LoadAskYes_OnClick()
    {
        LoadAskCover.gameObject.SetActive(false);
        if (CloudSaves.Busy) return;
        CloudInfo_Set(12);
        CloudSaves.Load((ok, text) =>
        {
            if (ok)
            {
                MusicStateSet();
                SoundStateSet();
            }
            ShowCloudResult(ok, text);
        });
    }

    public void LoadAskNo_OnClick() => LoadAskCover.gameObject.SetActive(false);

    public void CloudTransferBtn_OnClick() => CloudTransferPanel.Open();

    /// <summary>The result words of the cloud info panel, with what happened in the player's language under them.</summary>
    void ShowCloudResult(bool ok, string text)
    {
        CloudInfo_Set(ok ? 1 : 0);
        CloudInfoText.Text = (ok ? FixedTexts.CloudCompleted : FixedTexts.CloudError) + "\n" + text;
        CloudInfoText.FontSize = UiStyle.SmallText;
    }
}
