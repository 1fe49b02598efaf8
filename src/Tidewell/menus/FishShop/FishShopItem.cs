using System.Globalization;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Menus;

/// <summary>
/// One row of the creature shop: the still model in its frame, the level, how many of that level
/// are on the field, the price with its currency icon, and the buy and take-off buttons.
/// </summary>
public sealed class FishShopItem : Component
{
    public UIImage CubeImage;
    public UIImage FishBack;
    public UILabel CountText;
    public UILabel LevelText;
    public UIImage CoinImg;
    public UILabel CoinText;
    public UIButton UpBtn;
    public UIButton DownBtn;
    public int CoinValue;
    public int itemLevel;
    /// <summary>The row's still creature, a child of <see cref="FishBack"/>.</summary>
    public GameObject Model;

    public void LevelSet(int level)
    {
        itemLevel = level;
        LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shows a count; with none the count is blank and nothing can be taken off. Before the final
    /// level only levels below the lowest hatch level can be taken off; in final-level mode every
    /// level with creatures can be sold.
    /// </summary>
    public void CountSet(int value, bool finalLevel)
    {
        if (value <= 0)
        {
            CountText.Text = "";
            DownBtn.gameObject.SetActive(false);
            return;
        }
        CountText.Content.SetNumber(value);
        DownBtn.gameObject.SetActive(finalLevel || itemLevel < Data.eggToFishLevel_Down);
    }
}
