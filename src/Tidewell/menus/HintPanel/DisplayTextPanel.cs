using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>The hint panel: one of six hints at a time, with a pop-up animation, hidden when its time runs out.</summary>
public sealed class DisplayTextPanel : Component
{
    public UIButton FirstClickTextBtn, AquariumFishFullTextBtn, CreateBaseFishTextBtn, ViewSizeTextBtn, FinalLevelTextBtn, LevelUpTextBtn;
    /// <summary>The close button at the card's corner.</summary>
    public UIButton CloseBtn;
    public UILabel FirstClickText, AquariumFishFullText, CreateBaseFishText, ViewSizeText, FinalLevelText, LevelUpText;
    public ClipAnimation popupAni;
    public float disAppealLeftTime = 5;

    static readonly float[] HintTimes = { 10f, 3f, 10f, 5f, 300f, 300f };

    UIButton HintButton(int index) => index switch
    {
        0 => FirstClickTextBtn,
        1 => AquariumFishFullTextBtn,
        2 => CreateBaseFishTextBtn,
        3 => ViewSizeTextBtn,
        4 => FinalLevelTextBtn,
        _ => LevelUpTextBtn,
    };

    /// <summary>Shows hint 0 to 5; any other index re-shows the panel as it was.</summary>
    public void DisplayTextPanelActive(int index)
    {
        if (index >= 0 && index < HintTimes.Length)
        {
            disAppealLeftTime = HintTimes[index];
            for (int i = 0; i < HintTimes.Length; i++) HintButton(i).gameObject.SetActive(i == index);
        }
        popupAni ??= gameObject.GetComponent<ClipAnimation>();
        if (popupAni.IsPlaying) popupAni.Stop();
        gameObject.SetActive(true);
        popupAni.Play();
    }

    public void DisplayTextPanel_Close() => gameObject.SetActive(false);

    public bool ActiveStateGet() => gameObject.ActiveSelf;

    protected internal override void Update()
    {
        disAppealLeftTime -= Scene.Time.SmoothDeltaTime;
        if (disAppealLeftTime < 0f) DisplayTextPanel_Close();
    }

    /// <summary>The label of each hint, in hint order.</summary>
    public UILabel HintLabel(int index) => index switch
    {
        0 => FirstClickText,
        1 => AquariumFishFullText,
        2 => CreateBaseFishText,
        3 => ViewSizeText,
        4 => FinalLevelText,
        _ => LevelUpText,
    };
}
