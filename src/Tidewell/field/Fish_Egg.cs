using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>An egg on the field: it sinks for two seconds, then hatches into a creature of the hatch range.</summary>
public sealed class Fish_Egg : Component
{
    public FishObject FishObject;
    public float leftTime_eggTofish = 2;
    public float updataLeftTime;
    public Vector3 eggVector = new(0, -0.5f, 0);

    protected internal override void Update()
    {
        updataLeftTime = Scene.Time.SmoothDeltaTime;
        leftTime_eggTofish -= updataLeftTime;
        transform.Position += eggVector * updataLeftTime;
        if (leftTime_eggTofish < 0f)
        {
            FishObject.LevelFishInsertFromEgg(transform.Position);
            EggSetActive_False();
        }
    }

    public void EggSetActive_False()
    {
        leftTime_eggTofish = 2f;
        gameObject.SetActive(false);
    }
}
