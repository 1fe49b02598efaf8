using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>
/// The lucky pop-up: the coins of a collected lucky item as a number that rises where the item
/// was for 1.2 seconds and pays when it hides. There is one; a new collection moves it on.
/// </summary>
public sealed class LuckItemValue : Component
{
    public const float ShowTime = 1.2f;

    public FishObject FishObject;
    public WorldLabel ValueText, ValueText_Back;
    public float leftTime_remove = ShowTime;
    public int coinValue;
    public Vector3 coinVector = new(0, 2, 0);
    public float updataLeftTime;

    /// <summary>Shows <paramref name="value"/> coins at a point; they are paid when the pop-up hides.</summary>
    public void Insert(Vector3 position, int value)
    {
        leftTime_remove = ShowTime;
        coinValue = value;
        transform.Position = position;
        ValueText.Content.SetNumber(value);
        ValueText_Back.Content.SetNumber(value);
        gameObject.SetActive(true);
    }

    protected internal override void Update()
    {
        updataLeftTime = Scene.Time.SmoothDeltaTime;
        RisingPopup.Step(this, FishObject, coinValue, coinVector, ShowTime, updataLeftTime, ref leftTime_remove);
    }
}
