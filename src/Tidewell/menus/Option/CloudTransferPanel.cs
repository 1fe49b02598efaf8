using Tidewell.Localization;
using Tidewell.Platform;
using Tidewell.Services.CloudSave;
using Tidewell.Sound;

namespace Tidewell.Menus;

/// <summary>
/// The options' panel for moving a game between computers: it shows this game's transfer code
/// (with a button for a new one) and sets its PIN; and it links this computer to another's game
/// by that computer's code and PIN. It opens over the options from the cloud area's link button
/// and closes with the options.
/// </summary>
public sealed class CloudTransferPanel : Component
{
    public CloudSaves CloudSaves;
    public Sound_Control Sound_Control;
    public UILabel TitleText, YourCodeText, CodeText, PinHintText, UseOtherText, CodeHintText, LinkPinHintText, StatusText;
    public UILabel NewCodeText, SetPinText, LinkText;
    public UITextField PinField, LinkCodeField, LinkPinField;

    public void Open()
    {
        Sound_Control.ButtonPushSound_Play();
        StatusText.Text = "";
        PinField.Text = LinkCodeField.Text = LinkPinField.Text = "";
        Refresh();
        gameObject.SetActive(true);
    }

    public void Close()
    {
        Scene.Canvas.FocusedField?.Blur();
        gameObject.SetActive(false);
    }

    public bool ActiveStateGet() => gameObject.ActiveInHierarchy;

    /// <summary>The texts in the player's language and the code this computer knows.</summary>
    public void Refresh()
    {
        var set = Localizing.CurrentSet;
        TitleText.Text = CloudTexts.TransferTitle.In(set);
        YourCodeText.Text = CloudTexts.YourCode.In(set);
        PinHintText.Text = LinkPinHintText.Text = CloudTexts.PinHint.In(set);
        UseOtherText.Text = CloudTexts.UseOther.In(set);
        CodeHintText.Text = CloudTexts.CodeHint.In(set);
        NewCodeText.Text = CloudTexts.NewCode.In(set);
        SetPinText.Text = CloudTexts.SetPin.In(set);
        LinkText.Text = CloudTexts.Link.In(set);
        var account = CloudSaves.Account;
        CodeText.Text = account == null ? CloudTexts.NoCodeYet.In(set) : account.Code ?? CloudTexts.LinkedNoCode.In(set);
        CodeText.FontSize = account?.Code != null ? UiStyle.LargeText : UiStyle.SmallText;
    }

    public void NewCodeBtn_OnClick() => Run(CloudSaves.RenewCode);

    public void SetPinBtn_OnClick() => Run(done => CloudSaves.SetPin(PinField.Text, done));

    public void LinkBtn_OnClick() => Run(done => CloudSaves.Link(LinkCodeField.Text, LinkPinField.Text, done));

    void Run(Action<Action<bool, string>> request)
    {
        if (CloudSaves.Busy) return;
        Sound_Control.ButtonPushSound_Play();
        StatusText.Text = "…";
        request((ok, text) =>
        {
            StatusText.Text = text;
            if (ok) Refresh();
        });
    }
}
