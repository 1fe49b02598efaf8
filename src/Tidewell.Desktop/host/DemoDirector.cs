using System.Numerics;

namespace Tidewell.Desktop;

/// <summary>
/// The --demo option: after start-up it plays the field a little by itself, for pictures of it
/// in motion. It gives the automatic merge some charges and presses its button (the game's own
/// pairing), selects a free creature as a tap would, and sets off the star and heart jump
/// effects beside two others.
/// </summary>
public sealed class DemoDirector
{
    long frame;

    public void AfterFrame(GameWorld world)
    {
        frame++;
        var fish = world.FishObject;
        if (frame == 12 || frame == 22 || frame == 30)
        {
            // A charge as the timer gives one (it keeps the cap of 99), then the button.
            fish.OneAutoUI_Set(true);
            fish.OneAuto_Btn_OnClick();
        }
        if (frame == 34)
        {
            int effects = 0;
            for (int i = 0; i < fish.LevelFishMove_List.Count; i++)
            {
                var move = fish.LevelFishMove_List[i];
                if (!move.gameObject.ActiveSelf || move.matchFish != null || move.BubbleObject != null) continue;
                if (fish.catchFish_01_Object == null)
                {
                    fish.catchFish_01_Object = move.gameObject;
                    fish.catchFish_01_FishMove = move;
                    move.BubbleObjectSet(fish.BubbleInstanceGet(move.transform.Position), false);
                }
                else if (effects < 2)
                {
                    fish.jumpParticleInstanceSet(1 + effects, move.transform.Position + new Vector3(0f, 0.2f, 0f));
                    effects++;
                }
            }
        }
    }
}
