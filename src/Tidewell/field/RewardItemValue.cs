using System.Numerics;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Field;

/// <summary>
/// A reward pop-up: a number with a coin, gem or diamond picture that rises over the field for
/// 2.5 seconds and pays its coins when it hides, saving the game at once. The menu controller keeps a pool of them.
/// </summary>
public sealed class RewardItemValue : Component
{
    public const float ShowTime = 2.5f;

    public string CoinManyImage = "icon.coin", RubyManyImage = "icon.gem", DiamondManyImage = "icon.diamond";
    public FishObject FishObject;
    public WorldIcon RewardItemValue_Image;
    public WorldLabel ValueText, ValueText_Back;
    public float leftTime_remove = ShowTime;
    public int coinValue = 100;
    public Vector3 coinVector = new(0, 2, 0);
    public Vector3 position = new(0, 17.6f, -41.8f);
    public int ViewCoinValue = 100;
    public float updataLeftTime;
    /// <summary>The entry of the owed rewards this pop-up pays off; 0 for none.</summary>
    public int owedId;

    /// <summary>Shows a reward of <paramref name="value"/> coins, counted in the largest unit it reaches.</summary>
    public void Insert(int value) => Insert(value, 0);

    /// <summary>Shows a reward that pays off an owed entry when it hides.</summary>
    public void Insert(int value, int owed)
    {
        owedId = owed;
        coinValue = value;
        if (value < 10_000)
        {
            ViewCoinValue = value;
            RewardItemValue_Image.Sprite = CoinManyImage;
        }
        else if (value < 100_000_000)
        {
            ViewCoinValue = value / 10_000;
            RewardItemValue_Image.Sprite = RubyManyImage;
        }
        else
        {
            ViewCoinValue = value / 100_000_000;
            RewardItemValue_Image.Sprite = DiamondManyImage;
        }
        ValueText.Content.SetNumber(ViewCoinValue);
        ValueText_Back.Content.SetNumber(ViewCoinValue);
        leftTime_remove = ShowTime;
        transform.Position = position;
        gameObject.SetActive(true);
    }

    protected internal override void Update()
    {
        updataLeftTime = Scene.Time.SmoothDeltaTime;
        // A reward is often something spent elsewhere (a coupon, an advert): the coins and the
        // end of the debt are saved together, at once.
        if (!RisingPopup.Step(this, FishObject, coinValue, coinVector, ShowTime, updataLeftTime, ref leftTime_remove)) return;
        if (owedId != 0) Data.owedRewards.Settle(owedId);
        owedId = 0;
        FishObject.DataControl.DataSaveCheckAndCommand();
    }
}
