/*
 * Runs the field's per-frame timers and holds the state that creatures, eggs, pop-ups and the
 * lucky item work on. Update takes one smoothed time step, passes it through the timers in a fixed
 * order and steps the creatures last, so they already see what the timers changed in that frame.
 * Whether a coin period is running is a flag in Data, while its remaining seconds are kept here,
 * so whoever starts a period must set both.
 */
using System.Numerics;
using Tidewell.Camera;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.Sound;
using Tidewell.State;

namespace Tidewell.Field;

/// <summary>
/// The field controller: owns the creature population and its pools, the eggs, the coin economy
/// and the field's timers, the selection and the automatic merge.
/// </summary>
public sealed partial class FishObject : Component
{
    public float luckItemInsertLeftTime_up = 120;
    public float luckItemInsertLeftTime_down = 60;
    public float luckItemInsertLeftTime = 60;
    public Data DataControl;
    public Sound_Control Sound_Control;
    public GameObject CreateEggPushImg;
    public GameObject Laboratory_PushImg;
    public FishShop_Menu FishShop_Menu;
    public FishObject fishObject;
    public Laboratory_Menu Laboratory_Menu;
    public Boast_Menu Boast_Menu;
    public LuckyItem LuckyItem;
    public DisplayTextPanel DisplayTextPanel;
    /// <summary>The camera, whose view shakes when a pairing fails.</summary>
    public MainCamera MainCamera;
    /// <summary>
    /// Must hold at least one entry: LuckyItem clamps the level reached to this list's indexes and
    /// pays fourteen times the value found, so a value of 10 gives 140, and 5 gives 70, raised to
    /// 100.
    /// </summary>
    public List<int> FishEachCoinValue_List = new();
    public List<Prefab> LevelFishPrefab_List = new();
    /// <summary>
    /// Shares its indexes with LevelFishMove_List: BringInsideWalkingArea reads both with the same
    /// i, so an entry added or removed in one needs the same change in the other. Inactive
    /// creatures stay listed and are skipped there.
    /// </summary>
    public readonly List<GameObject> LevelFish_List = new();
    public readonly List<FishMove> LevelFishMove_List = new();
    public readonly List<int> LevelFishLevelNum_List = new();
    [SetWhileRunning] public FishMove insertFishMove;
    public GameObject insertFishInstantiate;
    public float MovieRewardCoin_Value;
    public int MovieRewardCoin_Level;
    public Vector3 newFishPosition;
    public Quaternion insertFishRotation = new(0, 0, 0, 0);
    public int randomInt;
    public int randomFishLevel;
    public int randomFishLevel_Last = -1;
    /// <summary>
    /// May contain hatched eggs: an egg hides itself and resets its own two seconds, so check
    /// ActiveSelf before using an entry.
    /// </summary>
    public List<GameObject> FishEggList = new();
    [SetWhileRunning] public GameObject catchFish_01_Object;
    [SetWhileRunning] public FishMove catchFish_01_FishMove;
    public Prefab appearParticle_Prefab;
    public readonly List<ParticleEffect> AppearParticleList = new();
    [SetWhileRunning] public ParticleEffect AppearParticleInstance;
    public Prefab jumpParticle_Prefab_00;
    public readonly List<ParticleEffect> jumpParticleList_00 = new();
    public Prefab jumpParticle_Prefab_01;
    public readonly List<ParticleEffect> jumpParticleList_01 = new();
    public Prefab jumpParticle_Prefab_02;
    public readonly List<ParticleEffect> jumpParticleList_02 = new();
    [SetWhileRunning] public Prefab jumpParticle_Prefab;
    public List<ParticleEffect> jumpParticleList;
    [SetWhileRunning] public ParticleEffect jumpParticleInstance;
    public Prefab bubble_Prefab;
    public readonly List<GameObject> BubbleList = new();
    public Prefab catchedRound_Prefab;
    public readonly List<GameObject> CatchedRoundList = new();
    public Prefab FishCoinBubblePrefab;
    [SetWhileRunning] public GameObject FishCoinBubbleInstantiate;
    [SetWhileRunning] public FishCoinBubble FishCoinBubbleClass;
    public readonly List<GameObject> FishCoinBubble_List = new();
    public readonly List<FishCoinBubble> FishCoinBubbleClass_List = new();
    /// <summary>
    /// The divisor for the bars of both coin periods, in seconds; a period started with more than
    /// this would give a fill above 1.
    /// </summary>
    public float coolTimeFullValue = 300;
    public GameObject FishCoinDouble_Img;
    public UIImage FishCoinDoubleProgress;
    public UIImage FishCoin_Double_CoolTime_Progress;
    public float FishCoin_Double_LeftTime;
    public float FishCoin_Reward_CoolTime_LeftTime;
    public UIImage FishCoin_Reward_CoolTime_Progress;
    public UIImage EggCountProgress;
    public UILabel EggCountTxt;
    /// <summary>
    /// Counts up from zero towards Data.eggTimeGap, despite its name.
    /// </summary>
    public float eggLeftTime;
    public float dataSaveLeftTime = 60;
    public float updataTime;
    /// <summary>
    /// Also counts up, towards Data.AutoCreateTime.
    /// </summary>
    public float OneAutoTime_LeftTime;
    public UIImage FishCountProgress;
    public UILabel FishCountTxt;
    public int FishCount;
    public List<UILabel> FishCoinTextUIList = new();
    public long fishCoin_quotient;
    public long fishCoin_remainder;
    public UIImage OneAutoTimeImg;
    public UIImage OneAutoFrontImg;
    public UILabel OneAuto_Text;
    public int[] OneAutoCheckList_00 = new int[47];
    public int[] OneAutoCheckList_01 = new int[47];
    public int fishlevel_temp;
    public int int_00;
    public int int_01;

    GameRandom Random => Scene.Random;

    protected internal override void Start()
    {
        DrawFishCount();
        FishCoinUI_Set();
    }

    /// <summary>The field's clock: save, charges, periods, lucky item, eggs, then every creature in list order.</summary>
    protected internal override void Update()
    {
        var dt = Scene.Time.SmoothDeltaTime;
        // Must be set before LuckyItemTimer runs, which reads this field instead of taking dt.
        updataTime = dt;
        dataSaveLeftTime -= dt;
        if (dataSaveLeftTime < 0f)
        {
            DataControl.DataSaveCheckAndCommand();
            dataSaveLeftTime = 60f;
        }
        AutoMergeTimer(dt);
        DoubleCoinTimer(dt);
        CoinRewardCoolTimer(dt);
        LuckyItemTimer();
        EggTimer(dt);
        StepCreatures();
    }

    void AutoMergeTimer(float dt)
    {
        // From 99 charges on the timer stands still, keeping the time it had gathered, and resumes
        // from there once the count drops.
        if (Data.OneAuto_Count > 98) return;
        OneAutoTime_LeftTime += dt;
        if (OneAutoTime_LeftTime > Data.AutoCreateTime)
        {
            OneAutoTime_LeftTime = 0f;
            OneAutoUI_Set(true);
        }
        else OneAutoTimeImg.FillAmount = OneAutoTime_LeftTime / Data.AutoCreateTime;
    }

    void DoubleCoinTimer(float dt)
    {
        if (!Data.FishCoin_Double) return;
        FishCoin_Double_LeftTime -= dt;
        if (FishCoin_Double_LeftTime < 0f)
        {
            // Clearing the flag makes the next frame return early, so the end of the period is
            // handled once.
            Data.FishCoin_Double = false;
            FishCoinDouble_Img.SetActive(false);
            FishCoin_Double_CoolTime_Progress.gameObject.SetActive(false);
            Laboratory_Menu.FishCoin_Double_Set();
        }
        else
        {
            // With 75 of 300 seconds left, both bars show 0.25.
            var fill = FishCoin_Double_LeftTime / coolTimeFullValue;
            FishCoin_Double_CoolTime_Progress.FillAmount = fill;
            FishCoinDoubleProgress.FillAmount = fill;
        }
    }

    void CoinRewardCoolTimer(float dt)
    {
        if (!Data.FishCoin_Reward_CoolTime) return;
        // Same pattern as DoubleCoinTimer, but with its own flag and seconds, so the two periods
        // can overlap.
        FishCoin_Reward_CoolTime_LeftTime -= dt;
        if (FishCoin_Reward_CoolTime_LeftTime < 0f)
        {
            Data.FishCoin_Reward_CoolTime = false;
            FishCoin_Reward_CoolTime_Progress.gameObject.SetActive(false);
            Laboratory_Menu.FishCoin_Reward_Set();
        }
        else FishCoin_Reward_CoolTime_Progress.FillAmount = FishCoin_Reward_CoolTime_LeftTime / coolTimeFullValue;
    }

    void LuckyItemTimer()
    {
        luckItemInsertLeftTime -= updataTime;
        if (luckItemInsertLeftTime >= 0f) return;
        // The new wait is drawn before the full-size check, so a launch that falls due in that
        // mode is dropped, not postponed: the next chance comes after another full wait, 60 to 120
        // seconds with the initial bounds.
        luckItemInsertLeftTime = Random.Range(luckItemInsertLeftTime_down, luckItemInsertLeftTime_up);
        if (Data.FullSizeScreen) return;
        Sound_Control.LuckItemAppear_Play();
        LuckyItem.InseartLuckyItem();
    }

    void EggTimer(float dt)
    {
        eggLeftTime += dt;
        if (Data.eggCountNow >= Data.eggcountLimit)
        {
            EggCountProgress.FillAmount = 1f;
            // Holding the time at zero while the store is full means that the first egg after one
            // is used takes a whole gap.
            eggLeftTime = 0f;
        }
        else if (eggLeftTime > Data.eggTimeGap)
        {
            // Time beyond the gap is dropped and one egg is added per frame at most, so a long
            // frame never yields several.
            eggLeftTime = 0f;
            Data.eggCountNow += 1;
            eggCountTextUI_Set();
        }
        else EggCountProgress.FillAmount = eggLeftTime / Data.eggTimeGap;
    }
}
