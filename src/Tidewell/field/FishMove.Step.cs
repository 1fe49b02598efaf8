/*
 * Moves one creature each frame and carries a matched pair through to its merge or bounce.
 * Update_Each runs the coin timer, then picks one motion from the pairing fields: Wander with no
 * partner, PairJump while matchFishJumpCheck is set, Approach after that. In a pair, the creature
 * with matchFishMain lifts and spins both through the jump, then measures the distance and calls
 * Arrive, while the other only steers itself closer. Arrive clears matchFish on both, which
 * returns a creature still on the field to Wander.
 */
using System.Numerics;
using Tidewell.Camera;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Field;

public sealed partial class FishMove
{
    const float PairJumpSpeed = 9f;
    /// <summary>
    /// The rise ends at this speed, not at zero. Starting from 9 and losing 9.5 a second, that
    /// takes about 0.65 s, in which the pair climbs roughly 3.9 units and spins about 457 degrees.
    /// </summary>
    const float PairJumpEnd = 2.8f;
    const float PairSpinDegreesPerSecond = 700f;
    const float DashSpeed = 15f;
    const float ApproachSpeed = 20f;

    /// <summary>The creature's step, run by the field controller once per frame while it is on the field.</summary>
    public void Update_Each()
    {
        var dt = Scene.Time.SmoothDeltaTime;
        animator?.SetInteger(Animator.AnimationParameter, animation_Index);
        CoinTick(dt);
        if (matchFish == null) Wander(dt);
        else if (!matchFishJumpCheck) Approach(dt);
        else if (matchFishMain) PairJump(dt);
        if (AppearPartic != null)
        {
            appearParticPosition = transform.Position - new Vector3(0f, 0.15f, 0f);
            AppearPartic.transform.Position = appearParticPosition;
            // A finished effect is free for AppearParticleInstanceGet to hand to another creature,
            // so the reference must go or this creature would keep dragging it along.
            if (!AppearPartic.isPlaying) AppearPartic = null;
        }
        if (BubbleObject != null)
            BubbleObject.Transform.Position = transform.Position + new Vector3(0f, MyBoxColliderSize.Y * 0.5f, 0f);
    }

    void CoinTick(float dt)
    {
        updataLeftTime = dt;
        fishCoinCreateLeftTime -= dt;
        if (fishCoinCreateLeftTime >= 0f) return;
        fishCoinPosition = transform.Position + transform.Forward * MyBoxColliderSize_Half_Z
                           + new Vector3(0f, MyBoxColliderSize.Y + 0.9f, 0f);
        FishObject.InsertFishCoinBubble(fishCoinPosition, fishEachCoinValue);
        // The timer restarts at the full interval and drops any overshoot, so a long frame still
        // pays only one tick.
        fishCoinCreateLeftTime = Data.fishCoinCreateTime;
    }

    void Wander(float dt)
    {
        var position = transform.Position;
        // Distances are squared: 36 means within 6 units, 4 within 2. Time spent within 6 units
        // adds up, and past 5.5 s a new point is chosen, so a creature that cannot turn tightly
        // enough does not circle its target forever.
        toPathPointDistance = Vector3.DistanceSquared(position, PathPoint);
        if (toPathPointDistance < 36f) toPathPointCloseTime += dt;
        if (toPathPointDistance < 4f || toPathPointCloseTime > 5.5f)
        {
            if (SkyCheck)
            {
                SkyCheck = false;
                // The animation timer stands still during a dash, so it is set here to let the
                // dash animation run on briefly before a random one follows.
                Animator_Set_LeftTime = Random.Range(0.3f, 0.9f);
            }
            PathPoint_Set(false);
        }
        if (SkyCheck) Speed = DashSpeed;
        else
        {
            Speed = moveSpeed;
            Animator_Set_LeftTime -= dt;
            if (Animator_Set_LeftTime < 0f) Animator_Set(-1);
        }
        SpeedNow += (Speed - SpeedNow) * EaseFraction(dt * 9f);
        Steer(PathPoint, dt);
        // The field changes meaning here, from this frame's displacement to the new position, so
        // that the height can be held at or above the ground.
        moveVector3 = transform.Position + moveVector3;
        if (moveVector3.Y < 0f) moveVector3.Y = 0f;
        transform.Position = moveVector3;
    }

    /// <summary>
    /// How far the speed eases toward its target this frame. Past a whole step it would overshoot
    /// and swing wider every frame (at a few frames a second the creatures flew off to infinity),
    /// so a long frame simply reaches the target.
    /// </summary>
    static float EaseFraction(float f) => f < 1f ? f : 1f;

    void Approach(float dt)
    {
        SpeedNow += (ApproachSpeed - SpeedNow) * EaseFraction(dt * 3f);
        matchFishPosition = matchFish.Transform.Position;
        Steer(matchFishPosition, dt);
        transform.Position += moveVector3;
        if (!matchFishMain) return;
        matchCarDistance = Vector3.DistanceSquared(transform.Position, matchFishPosition);
        // Only the main creature gets here. It arrives within 2 units, or after more than a second
        // in total within 6, so a pair that keeps missing each other still resolves.
        if (matchCarDistance < 36f) tomatchCarCloseTime += dt;
        if (matchCarDistance < 4f || tomatchCarCloseTime > 1f) Arrive();
    }

    /// <summary>Turns toward the target by a fraction of the way and sets this frame's displacement along the new forward.</summary>
    void Steer(Vector3 target, float dt)
    {
        fishDirection = target - transform.Position;
        var facing = Angles.LookRotation(fishDirection);
        fishRotation = Angles.Slerp(transform.Rotation, facing, dt * SpeedNow * 0.25f);
        transform.Rotation = fishRotation;
        moveVector3 = transform.Forward * SpeedNow * dt;
    }

    void PairJump(float dt)
    {
        matchFishJump_Value = matchFishJump_Gravity * dt;
        var lift = new Vector3(0f, matchFishJump_Value, 0f);
        transform.Position += lift;
        transform.RotateLocal(Vector3.UnitY, (matchFishJump_Rotation_Right ? 1f : -1f) * dt * PairSpinDegreesPerSecond);
        // The partner gets the same lift, taken from the main creature's speed, so both stay
        // level; its own matchFishJump_Gravity is not read.
        var partner = matchFishFishMove;
        partner.transform.Position += lift;
        partner.transform.RotateLocal(Vector3.UnitY, (partner.matchFishJump_Rotation_Right ? 1f : -1f) * dt * PairSpinDegreesPerSecond);
        matchFishJump_Gravity -= matchFishJump_accell * dt;
        if (matchFishJump_Gravity < PairJumpEnd)
        {
            matchFishJumpCheck = false;
            partner.matchFishJumpCheck = false;
            Animator_Set(3);
            partner.Animator_Set(3);
        }
    }

    /// <summary>The main creature decides the pair: one creature of the next level, or a bounce apart.</summary>
    void Arrive()
    {
        tomatchCarCloseTime = 0f;
        var partner = matchFishFishMove;
        var fish = FishObject;
        if (fishLevel == partner.fishLevel)
        {
            var midpoint = (transform.Position + matchFishPosition) * 0.5f;
            // When the next level has no template this returns false, and the two simply part and
            // wander on.
            if (fish.LevelFishInsert(fishLevel + 1, midpoint, transform.Rotation, true, false))
            {
                var sound = fish.Sound_Control;
                sound.FishCreate_True_Play();
                sound.EggToButterfly_Play();
                gameObject.SetActive(false);
                matchFish.SetActive(false);
                // Counts creatures on the field, so it must follow both switch-offs.
                fish.FishCountUI_Set();
                if (!oneAutoCheck)
                {
                    Data.OneAuto_Left_Count += 1;
                    fish.OneAutoUI_Set(false);
                }
                if (fish.FishShop_Menu.ActiveStateGet()) fish.FishShop_Menu.FishLevelCount_Set();
            }
        }
        else
        {
            fish.MainCamera.CameraShake_LeftTime = 0.33f;
            fish.Sound_Control.FishCreate_False_Play();
            Data.OneAuto_Left_Count = 0;
            fish.OneAutoUI_Set(false);
            SkyCheck = true;
            partner.SkyCheck = true;
        }
        // Needed after a merge too: the two are now pooled, and LevelFishInsert does not clear
        // pairing fields when it reuses a creature.
        partner.matchFish = null;
        partner.BubbleObjectRemove();
        matchFish = null;
        BubbleObjectRemove();
    }

    /// <summary>Starts this creature's pairing jump: it stands, and a jump effect plays under it.</summary>
    public void matchFishJump_Set()
    {
        matchFishJumpCheck = true;
        matchFishJump_Gravity = PairJumpSpeed;
        Animator_Set(0);
        FishObject.jumpParticleInstanceSet(0, transform.Position);
    }
}
