using System.Numerics;
using Tidewell.Field;
using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>
/// The boast menu: one creature level on its own, live and large, with its level number, five
/// buttons that make it walk, run, jump, rest or eat, a boast button that takes a picture of the
/// screen and shares it, and a close button. It opens by itself on every new highest level, even
/// over another menu, and from an unlocked slot of the collection.
/// </summary>
public sealed class Boast_Menu : Component
{
    public FishObject fishObject;
    public UI_Control UI_Control;
    [SetWhileRunning] public Animator animator;
    public UILabel LevelText;
    public UILabel BoastText, ClostText;
    public UILabel Walk_Text, Run_Text, Jump_Text, Rest_Text, Eat_Text;
    public UIImage FishBtnImg;
    public GameObject gameObjectFishNow;
    public GameObject gameObjectFish;
    public float scaleFact;
    public Vector3 positionFish = new(0, 0, -200);
    public readonly Quaternion rotationFish = Angles.Euler(9.669f, 134.062f, -12.362f);
    public int animation_Index;
    public int animation_Index_Before;

    /// <summary>The behaviour each animation button passes, in the order Walk, Run, Jump, Rest, Eat.</summary>
    public static readonly int[] ButtonAnimations = { 1, 2, 3, 5, 4 };

    /// <summary>Shows the menu for a creature level, replacing the model and the level shown before.</summary>
    public void FishSetAndActive(int level)
    {
        if (level < 0 || level >= fishObject.LevelFishPrefab_List.Count) return;
        if (gameObjectFishNow != null) Scene.Destroy(gameObjectFishNow);
        LevelText.Content.SetNumber(level);
        animation_Index = 1;
        gameObjectFish = MenuCreature.Make(Scene, fishObject.LevelFishPrefab_List[level], positionFish, rotationFish);
        gameObjectFishNow = gameObjectFish;
        scaleFact = fishObject.getScaleAnimal(level) * 2.9f;
        var p = fishObject.getPositionAnimal(level);
        positionFish = new Vector3(p.X * 3f, p.Y * 3.5f, p.Z * 2f);
        animator = gameObjectFish.GetComponent<Animator>();
        MenuCreature.Place(gameObjectFish, FishBtnImg.gameObject.GetComponent<UIRect>(), positionFish, scaleFact, rotationFish);
        gameObject.SetActive(true);
    }

    public void Animator_Set(int setIndex)
    {
        animation_Index = setIndex;
        animation_Index_Before = setIndex;
    }

    /// <summary>A random behaviour from 1 to 5, never the one chosen last.</summary>
    public void Animator_Random_Set()
    {
        int pick;
        do pick = Scene.Random.Range(1, 6);
        while (pick == animation_Index_Before);
        animation_Index = pick;
        animation_Index_Before = pick;
    }

    protected internal override void Update()
    {
        animator?.SetInteger(Animator.AnimationParameter, animation_Index);
    }

    /// <summary>Shows off: the click, then a picture of the screen with the menu open, shared at once.</summary>
    public void BoastBtn_OnClick()
    {
        UI_Control.Sound_Control.ButtonPushSound_Play();
        UI_Control.ScreenShotCapture(0);
    }

    /// <summary>Hides the menu; the model stays inside until the next opening replaces it.</summary>
    public void ColseBtn_OnClick() => gameObject.SetActive(false);

    public bool ActiveStateGet() => gameObject.ActiveSelf;
}
