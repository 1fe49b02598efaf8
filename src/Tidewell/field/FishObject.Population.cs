/*
 * Puts creatures on the field and keeps the counts and effect pools that go with them. The egg
 * button, hatching and merging all end in LevelFishInsert, which reuses a switched-off creature of
 * the level or builds one and registers it with AddToPopulation. Each inserted creature begins
 * with a dash to a random point. Effects, bubbles and rings come from lists that are searched for
 * an idle entry and grow when there is none. FishCountUI_Set refreshes Data.fishCountNow, which
 * the egg button checks for room, so it has to run after the population changes.
 */
using System.Numerics;
using Tidewell.Camera;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Field;

public sealed partial class FishObject
{
    /// <summary>Puts a creature of a level on the field, reusing a pooled one of that level first; false when the level has no template.</summary>
    public bool LevelFishInsert(int level, Vector3 position, Quaternion rotation, bool appearParticle, bool gameDataLoad)
    {
        // Refused before anything changes, so a caller such as Arrive can rely on false meaning
        // that no creature, save or sound came of it.
        if (level < 0 || level >= LevelFishPrefab_List.Count) return false;
        if (Data.fishLevel < level) FirstOfLevel(level);
        // TakePooled removes the entry from its queue, so it must be switched on below; left off,
        // it would be in no queue and could not be found again.
        int i = TakePooled(level);
        if (i >= 0)
        {
            var go = LevelFish_List[i];
            var move = LevelFishMove_List[i];
            // Level, coin value and body size stay from the first use, since a pooled entry is
            // only reused for its own level. Place, timer and dash are renewed before the
            // switch-on, which puts the creature back among those stepped each frame.
            go.Transform.SetPositionAndRotation(position, rotation);
            if (appearParticle) move.AppearPartic = AppearParticleInstanceGet(position);
            move.fishCoinCreateLeftTime = FirstCoinDelay(gameDataLoad);
            StartDash(move);
            go.SetActive(true);
            return true;
        }
        insertFishInstantiate = Scene.Instantiate(LevelFishPrefab_List[level], position, rotation);
        insertFishMove = insertFishInstantiate.GetComponent<FishMove>();
        // Must be set before StartDash, because Animator_Set reads the level: 12 and 41 replace
        // animation 3 with 1, and level 10 moves at 0.7 of the speed.
        insertFishMove.fishLevel = level;
        insertFishMove.fishEachCoinValue = FishEachCoinValue_List[level];
        insertFishMove.FishObject = fishObject;
        StartDash(insertFishMove);
        var box = insertFishInstantiate.GetComponent<BoxCollider>();
        // The collider size is unscaled, so it is multiplied by the model's scale. The coin
        // pop-up, the markers and the wander bounds are all placed from this size.
        insertFishMove.MyBoxColliderSize = box.Size * insertFishInstantiate.Transform.LocalScale;
        insertFishMove.MyBoxColliderSize_Half_Z = insertFishMove.MyBoxColliderSize.Z * 0.5f;
        // Starts tracking the creature's on and off switches, through which it later returns to
        // its pool.
        AddToPopulation(insertFishInstantiate, insertFishMove, level);
        if (appearParticle) insertFishMove.AppearPartic = AppearParticleInstanceGet(position);
        insertFishMove.fishCoinCreateLeftTime = FirstCoinDelay(gameDataLoad);
        return true;
    }

    /// <summary>
    /// A new highest level is reached (a merge, a creature bought, a level coupon): it is kept at
    /// once, a hint may show, the new-creature sound plays and the boast menu shows it off.
    /// </summary>
    public void FirstOfLevel(int level)
    {
        // Assigned without a comparison, so callers must check that the level is higher than the
        // current one. It is set before the save, so that the save can include it.
        Data.fishLevel = level;
        DataControl.DataSaveCheckAndCommand();
        if (level is 7 or 8 or 9)
        {
            DisplayTextPanel.DisplayTextPanelActive(5);
            Laboratory_PushImg.SetActive(true);
        }
        else if (level == 47) DisplayTextPanel.DisplayTextPanelActive(4);
        else if (level == 1) DisplayTextPanel.DisplayTextPanelActive(2);
        Sound_Control.NewFishSound_Play();
        Boast_Menu.FishSetAndActive(level);
    }

    /// <summary>
    /// Creatures restored from a save get a random first delay, which spreads their payouts instead
    /// of having the whole field pay in the same frame.
    /// </summary>
    float FirstCoinDelay(bool gameDataLoad) => gameDataLoad ? Random.Range(0.1f, Data.fishCoinCreateTime) : Data.fishCoinCreateTime;

    void StartDash(FishMove move)
    {
        // While SkyCheck is set, Wander uses the dash speed and ignores the speed chosen by
        // Animator_Set; that one applies once the target is reached.
        move.SkyCheck = true;
        move.PathPoint_Set(true);
        move.Animator_Set(3);
        move.matchFishJump_Rotation_Set();
    }

    /// <summary>Inserts at a random place of the walking area, 5 units above the ground, with a random heading.</summary>
    public void LevelFishInsert_Random(int level, bool appearParticle, bool gameDataLoad)
    {
        var min = MainCamera.CarPosition_Min;
        var max = MainCamera.CarPosition_Max;
        // The wander target lies at height 0, so the creature glides down from here during its
        // dash.
        newFishPosition = new Vector3(Random.Range(min.X, max.X), 5f, Random.Range(min.Z, max.Z));
        insertFishRotation = Angles.Euler(0f, Random.Range(0f, 359f), 0f);
        LevelFishInsert(level, newFishPosition, insertFishRotation, appearParticle, gameDataLoad);
    }

    /// <summary>Draws a level of the hatch range; two draws in a row from a wider range never repeat.</summary>
    public int RandomFishLevel()
    {
        int down = Data.eggToFishLevel_Down, up = Data.eggToFishLevel_Up;
        // A single-level range must return here: the loop below rejects the last level drawn, so
        // with only one value to draw it could spin forever.
        if (down == up)
        {
            randomFishLevel = down;
            return randomFishLevel;
        }
        int level;
        // The upper bound is exclusive, hence the + 1. For levels 3 to 6 after a 4, it draws until
        // it gets 3, 5 or 6; a range of two levels therefore alternates strictly.
        do level = Random.Range(down, up + 1);
        while (level == randomFishLevel_Last);
        randomFishLevel = level;
        randomFishLevel_Last = level;
        return level;
    }

    /// <summary>The egg button: spends an egg on a creature of the hatch range while the field has room.</summary>
    public void InsertNewEgg()
    {
        // The top of the hatch range needs a template, otherwise an egg could be spent on an
        // insertion that is refused.
        if (Data.eggToFishLevel_Up >= LevelFishPrefab_List.Count) return;
        // The count includes eggs lying on the field, so these take up room as well.
        if (Data.fishCountNow < Data.fishcountLimit)
        {
            if (Data.eggCountNow <= 0) return;
            Sound_Control.EggToButterfly_Play();
            Data.eggCountNow -= 1;
            eggCountTextUI_Set();
            LevelFishInsert_Random(RandomFishLevel(), true, false);
            FishCountUI_Set();
            // An open shop menu shows counts per level, so it is redrawn after the insertion.
            if (FishShop_Menu.ActiveStateGet()) FishShop_Menu.FishLevelCount_Set();
        }
        else if (Data.fishcountLimit <= 6 && Data.fishCoin > 200)
        {
            DisplayTextPanel.DisplayTextPanelActive(1);
            Laboratory_PushImg.SetActive(true);
        }
    }

    /// <summary>Hatches a creature from an egg at a random place of the hatch box.</summary>
    public void LevelFishInsertFromEgg(Vector3 insertFishPosition)
    {
        if (Data.eggToFishLevel_Up >= LevelFishPrefab_List.Count) return;
        Sound_Control.EggToButterfly_Play();
        var place = new Vector3(Random.Range(4.9f, 26f), 0f, Random.Range(-2.8f, 2.8f));
        // The upper bound is exclusive, so this is 0 or 1 and the creature faces one of two
        // opposite ways, tilted by up to 20 degrees.
        randomInt = Random.Range(0, 2);
        var tilt = Random.Range(-20f, 20f);
        insertFishRotation = Angles.Euler(tilt, randomInt == 1 ? 180f : 0f, 0f);
        LevelFishInsert(RandomFishLevel(), place, insertFishRotation, true, false);
        if (FishShop_Menu.ActiveStateGet()) FishShop_Menu.FishLevelCount_Set();
    }

    public ParticleEffect AppearParticleInstanceGet(Vector3 position)
    {
        // The same 0.15 drop that Update_Each applies while the effect follows its creature, so it
        // does not jump on the first step.
        var at = position - new Vector3(0f, 0.15f, 0f);
        for (int i = 0; i < AppearParticleList.Count; i++)
        {
            var effect = AppearParticleList[i];
            // An effect counts as free once it has stopped playing; nobody has to hand it back.
            if (effect.isPlaying) continue;
            effect.transform.Position = at;
            effect.Play();
            return effect;
        }
        AppearParticleInstance = Scene.Instantiate(appearParticle_Prefab, at, Quaternion.Identity).GetComponent<ParticleEffect>();
        AppearParticleList.Add(AppearParticleInstance);
        AppearParticleInstance.Play();
        return AppearParticleInstance;
    }

    /// <summary>
    /// The index picks the prefab and its matching list together, and anything other than 0 or 1
    /// uses the third pair. The effect stays where it was started and does not follow the creature.
    /// </summary>
    public void jumpParticleInstanceSet(int index, Vector3 position)
    {
        (jumpParticle_Prefab, jumpParticleList) = index switch
        {
            0 => (jumpParticle_Prefab_00, jumpParticleList_00),
            1 => (jumpParticle_Prefab_01, jumpParticleList_01),
            _ => (jumpParticle_Prefab_02, jumpParticleList_02),
        };
        for (int i = 0; i < jumpParticleList.Count; i++)
        {
            var effect = jumpParticleList[i];
            if (effect.isPlaying) continue;
            effect.transform.Position = position;
            effect.Play();
            return;
        }
        jumpParticleInstance = Scene.Instantiate(jumpParticle_Prefab, position, Angles.Euler(-90f, 0f, 0f)).GetComponent<ParticleEffect>();
        jumpParticleList.Add(jumpParticleInstance);
        jumpParticleInstance.Play();
    }

    /// <summary>
    /// Returns a bubble that is already switched on. It is free again only when hidden, so whoever
    /// takes it must attach it with BubbleObjectSet or hide it, or it stays taken.
    /// </summary>
    public GameObject BubbleInstanceGet(Vector3 position)
    {
        for (int i = 0; i < BubbleList.Count; i++)
        {
            var bubble = BubbleList[i];
            if (bubble.ActiveSelf) continue;
            bubble.Transform.Position = position;
            bubble.SetActive(true);
            return bubble;
        }
        var created = Scene.Instantiate(bubble_Prefab, position, Angles.Euler(20f, -90f, 0f));
        BubbleList.Add(created);
        return created;
    }

    /// <summary>
    /// Takes no position: a reused ring appears where it last was until its creature's next step
    /// moves it.
    /// </summary>
    public GameObject CatchedRoundInstanceGet()
    {
        for (int i = 0; i < CatchedRoundList.Count; i++)
        {
            var ring = CatchedRoundList[i];
            if (ring.ActiveSelf) continue;
            ring.SetActive(true);
            return ring;
        }
        var created = Scene.Instantiate(catchedRound_Prefab, Vector3.Zero, Quaternion.Identity);
        CatchedRoundList.Add(created);
        return created;
    }

    /// <summary>Recounts creatures and eggs on the field and redraws the count, its bar and the egg-button pointer.</summary>
    public void FishCountUI_Set()
    {
        FishCount = onField.Count;
        for (int i = 0; i < FishEggList.Count; i++) if (FishEggList[i].ActiveSelf) FishCount++;
        Data.fishCountNow = FishCount;
        DrawFishCount();
        // The pointer to the egg button shows only while the highest level is 2 or less and there
        // is room.
        var pointer = Data.fishLevel <= 2 && Data.fishCountNow < Data.fishcountLimit;
        if (CreateEggPushImg.ActiveSelf != pointer) CreateEggPushImg.SetActive(pointer);
    }

    void DrawFishCount()
    {
        FishCountTxt.Content.SetNumber(Data.fishCountNow, second: Data.fishcountLimit, separator: " / ");
        // Three of six gives 0.5. A limit of zero shows an empty bar, where the division would
        // give infinity or NaN.
        FishCountProgress.FillAmount = Data.fishcountLimit > 0 ? (float)Data.fishCountNow / Data.fishcountLimit : 0f;
    }

    public void eggCountTextUI_Set() => EggCountTxt.Content.SetNumber(Data.eggCountNow, second: Data.eggcountLimit, separator: "/");

    /// <summary>Display scale of a creature model shown alone in a menu.</summary>
    public float getScaleAnimal(int level) => level switch
    {
        12 => 350,
        2 => 420,
        22 or 39 => 440,
        7 or 9 or 15 or 26 => 500,
        8 or 10 or 18 or 27 or 36 or 42 => 520,
        3 or 17 => 530,
        29 or 30 or 40 or 41 or 44 or 45 => 560,
        19 or 20 or 21 or 23 or 35 or 37 or 38 => 600,
        31 or 46 => 630,
        4 or 11 or 14 or 16 or 25 or 33 or 47 => 650,
        32 or 34 or 43 => 700,
        13 or 28 => 730,
        6 => 950,
        _ => 750,
    };

    /// <summary>Display place of a creature model shown alone in a menu.</summary>
    public Vector3 getPositionAnimal(int level) => level switch
    {
        8 or 27 => new Vector3(-15, -50, -100),
        10 => new Vector3(-10, -20, -100),
        23 or 30 or 35 or 40 or 45 => new Vector3(-10, -40, -100),
        24 => new Vector3(-10, -10, -100),
        29 or 44 => new Vector3(-15, -40, -100),
        31 or 46 => new Vector3(-7, -50, -100),
        38 => new Vector3(-10, -57, -100),
        _ => new Vector3(-10, -50, -100),
    };

    public void FishCreate_False_Play() => Sound_Control.FishCreate_False_Play();
    public void BubbleSound_Play() => Sound_Control.BubbleSound_Play();
    public void WaterTicSound_Play() => Sound_Control.WaterTicSound_Play();
}
