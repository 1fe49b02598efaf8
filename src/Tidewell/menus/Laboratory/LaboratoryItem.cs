using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// One row of the laboratory: its title, what the next purchase changes, and the buy button with
/// its price and currency icon, which gives way to a blocked picture or a full picture.
/// </summary>
public sealed class LaboratoryItem : Component
{
    public UILabel TitleText;
    public UILabel ContentText;
    public UILabel UpgradeBtnText;
    public UILabel UpgradeBtnValueText;
    public GameObject UpgradeBtn;
    public UIImage UpgradeBtnValueImg;
    public UIImage DisableBtnImage;
    public UIImage FullBtnImage;
    /// <summary>Under the padlock: what the blocked row waits for (a level, an advert, the time left).</summary>
    public UILabel WaitText;
    /// <summary>On an advert row's blocked face: how much of its period or cool-time is left.</summary>
    public UIImage CoolBar;
    /// <summary>
    /// What a press charges, or for the coin-reward row what the advert pays. 64-bit: the reward
    /// grows with the field and can pass what 32 bits hold; the prices stay far below that.
    /// </summary>
    public long CoinValue = 100;

    /// <summary>The button is offered. Rows that are never blocked leave their blocked picture alone.</summary>
    public void ShowAvailable(bool touchesDisable)
    {
        UpgradeBtn.SetActive(true);
        if (touchesDisable) DisableBtnImage.gameObject.SetActive(false);
        FullBtnImage.gameObject.SetActive(false);
    }

    /// <summary>The row waits for progress or an advert: the blocked picture stands in for the button.</summary>
    public void ShowBlocked(string waitsFor = "")
    {
        WaitText.Text = waitsFor;
        UpgradeBtn.SetActive(false);
        DisableBtnImage.gameObject.SetActive(true);
        FullBtnImage.gameObject.SetActive(false);
    }

    /// <summary>Nothing more to buy: the full picture stands in for the button.</summary>
    public void ShowFull(bool touchesDisable)
    {
        UpgradeBtn.SetActive(false);
        if (touchesDisable) DisableBtnImage.gameObject.SetActive(false);
        FullBtnImage.gameObject.SetActive(true);
    }

    /// <summary>Which of the three faces the row shows now.</summary>
    public LaboratoryRowState State =>
        UpgradeBtn.ActiveSelf ? LaboratoryRowState.Available
        : FullBtnImage.gameObject.ActiveSelf ? LaboratoryRowState.Full
        : DisableBtnImage.gameObject.ActiveSelf ? LaboratoryRowState.Blocked
        : LaboratoryRowState.None;
}

public enum LaboratoryRowState { None, Available, Blocked, Full }
