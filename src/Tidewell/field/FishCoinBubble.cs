using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>The "+N" pop-up that rises over a creature for one second after a coin tick.</summary>
public sealed class FishCoinBubble : Component
{
    public float leftTime_CoinAppear = 1;
    public WorldLabel ValueText;
    public float updataLeftTime;
    public Vector3 coinVector = new(0, 1.2f, 0);

    protected internal override void Update()
    {
        updataLeftTime = Scene.Time.SmoothDeltaTime;
        leftTime_CoinAppear -= updataLeftTime;
        transform.Position += coinVector * updataLeftTime;
        // Fade out over the last third of its life.
        ValueText.Opacity = Math.Clamp(leftTime_CoinAppear * 3f, 0f, 1f);
        if (leftTime_CoinAppear < 0f)
        {
            leftTime_CoinAppear = 1f;
            ValueText.Opacity = 1f;
            gameObject.SetActive(false);
        }
    }
}
