/*
 * Maps row numbers to a text in four languages and to the names of the labels that show it.
 * Localizing.LanguageSetByCode walks Rows, takes the text with Get and the targets with Labels,
 * and finds each label through reflection on the menus. RowOf and ForLabel go the other way, from
 * a label's name to its row and text. The table is filled once and only read afterwards, so no
 * call depends on an earlier one.
 */
namespace Tidewell.Localization;

/// <summary>
/// FixedTexts.LanguageNames follows this order, so its index 2, 日本語, matches Japanese = 2;
/// reordering one means reordering the other. The stored choice is a code such as "ja", not the
/// number, so it does not depend on the order. Korean is 0 and thus the default value of the type,
/// although the switches over the sets fall back to English.
/// </summary>
public enum TextSet { Korean, English, Japanese, Chinese }

/// <summary>
/// Every text of the menus that depends on the language, by row. A row names the labels it is
/// written into; where it names two, both show the same text. Rows 28 and 29 are the saving and
/// loading status of the options menu and go into strings, not labels.
/// </summary>
public static class TextTable
{
    /// <summary>
    /// Rows counts from FirstRow to LastRow: 36 - 1 + 1 = 36 numbers, 1 to 36. A row added as 37
    /// without raising LastRow can still be read by Get, but Localizing never writes it and
    /// AllTexts leaves it out. FirstRow has to stay above 0, because RowOf uses 0 for "no row".
    /// </summary>
    public const int FirstRow = 1, LastRow = 36;

    /// <summary>
    /// The five minutes are part of the wording in all four languages, not a value filled in, so a
    /// change of the bonus's length has to be repeated there.
    /// </summary>
    public const int FishCoin_Double_TitleText = 1;
    public const int Fish_MaxCount_TitleText = 2;
    public const int FishCoin_Time_TitleText = 3;
    public const int FishEgg_MaxCount_TitleText = 4;
    public const int FishEgg_Time_TitleText = 5;
    public const int FishLevel_Max_TitleText = 6;
    public const int FishLevel_Min_TitleText = 7;
    public const int Auto_Time_TitleText = 8;
    public const int FishCoin_Reward_TitleText = 9;
    /// <summary>
    /// One text for two laboratory rows, FishCoin_Reward and FishCoin_Double. FontSizes lists the
    /// two labels separately, so their sizes can differ even though their words cannot.
    /// </summary>
    public const int Reward_ContentText = 10;
    public const int Reward_UpgradeBtnText = 11;
    public const int FirstClickText = 12;
    public const int AquariumFishFullText = 13;
    public const int CreateBaseFishText = 14;
    public const int ViewSizeText = 15;
    public const int FinalLevelText = 16;
    public const int LevelUpText = 17;
    public const int CoinAskText = 18;
    public const int YesText = 19;
    public const int NoText = 20;
    public const int ReviewAskText = 21;
    public const int ReviewRewardYesText = 22;
    public const int FinishAskText = 23;
    public const int Recommend_Text = 24;
    /// <summary>
    /// Shared by the cloud save button of Option_Menu and the save button of Picture_Menu, so
    /// wording that mentions the cloud would also appear on the picture's button.
    /// </summary>
    public const int SaveText = 25;
    public const int CloudLoadText = 26;
    public const int CloudNoticeText = 27;
    /// <summary>
    /// Localizing compares against this number and LoadIngText before it looks up labels, and puts
    /// the text into its static string of the same name. The table's name for it, "saveIngText",
    /// has no dot, so LabelNamed would return null for it.
    /// </summary>
    public const int SaveIngText = 28;
    public const int LoadIngText = 29;
    public const int BoastText = 30;
    /// <summary>
    /// The Boast_Menu label is listed as ClostText. Labels are looked up by exact field name, so
    /// the spelling in the table and that of the field have to change together.
    /// </summary>
    public const int CloseText = 31;
    public const int Walk_Text = 32;
    public const int Run_Text = 33;
    /// <summary>
    /// The Japanese text carries its own line break, and FontSizes gives this label size 31 in that
    /// set; a rewording should be checked against both.
    /// </summary>
    public const int Jump_Text = 34;
    public const int Rest_Text = 35;
    public const int Eat_Text = 36;

    /// <summary>
    /// Each label is "Owner.Field", where the owner is a menu or a laboratory row and the field is
    /// public. Localizing skips a name it cannot resolve without any error, so a misspelled or
    /// renamed field simply keeps its old text.
    /// </summary>
    sealed record Row(string[] Labels, string Korean, string English, string Japanese, string Chinese);

    /// <summary>
    /// Filled through the indexer, so a second entry with the same number would silently replace
    /// the first instead of throwing. No label appears in two rows; if one did, the later row would
    /// overwrite the earlier one's text on screen.
    /// </summary>
    static readonly Dictionary<int, Row> rows = new()
    {
        [FishCoin_Double_TitleText] = new(["FishCoin_Double.TitleText"],
            "코인 생성 2배 (5분)",
            "Double coins (5 mins)",
            "獲得コイン2倍 (5分)",
            "雙倍動物幣（持續 5 分鐘）"),
        [Fish_MaxCount_TitleText] = new(["Fish_MaxCount.TitleText"],
            "동물 최대수 증가",
            "Increase the maximum number of animals",
            "動物最大数増加",
            "提升動物數量上限"),
        [FishCoin_Time_TitleText] = new(["FishCoin_Time.TitleText"],
            "코인 생성 시간 감소",
            "Reduce animal coin generation time",
            "コイン獲得時間短縮",
            "縮短動物幣生成時間"),
        [FishEgg_MaxCount_TitleText] = new(["FishEgg_MaxCount.TitleText"],
            "동물 탄생 최대수 증가",
            "Increase the maximum number of animals born",
            "動物出現最大数増加",
            "提升動物製造數量上限"),
        [FishEgg_Time_TitleText] = new(["FishEgg_Time.TitleText"],
            "동물 탄생 시간 감소",
            "Reduce animal born time",
            "動物出現時間短縮",
            "縮短動物製造時間"),
        [FishLevel_Max_TitleText] = new(["FishLevel_Max.TitleText"],
            "동물 랜덤 탄생 최고 레벨",
            "The highest level of animal born",
            "ランダム出現動物最高レベルアップ",
            "動物製造最高級別"),
        [FishLevel_Min_TitleText] = new(["FishLevel_Min.TitleText"],
            "동물 랜덤 탄생 최저 레벨",
            "The lowest level of animal born",
            "ランダム出現動物最低レベルアップ",
            "動物製造最低級別"),
        [Auto_Time_TitleText] = new(["Auto_Time.TitleText"],
            "자동 합치기 생성 시간 감소",
            "Reduce auto skill generation time",
            "オートプレイ獲得時間短縮",
            "自動"),
        [FishCoin_Reward_TitleText] = new(["FishCoin_Reward.TitleText"],
            "코인 보상 받기",
            "Get coins",
            "コイン獲得",
            "得到硬幣"),
        [Reward_ContentText] = new(["FishCoin_Reward.ContentText", "FishCoin_Double.ContentText"],
            "간단한 광고 시청",
            "Watch a simple ad",
            "短い広告動画を見る",
            "觀看一個簡單的廣告"),
        [Reward_UpgradeBtnText] = new(["FishCoin_Reward.UpgradeBtnText", "FishCoin_Double.UpgradeBtnText"],
            "무 료",
            "Free",
            "無料",
            "免費"),
        [FirstClickText] = new(["DisplayTextPanel.FirstClickText"],
            "같은 동물을 터치해서 새로운 동물을 탄생시켜보세요~",
            "Touch the same animal and create a new one~",
            "同じ種類の動物をタップして新しい動物をゲットしましょう~",
            "點擊動物來製造一輛相同的新動物~"),
        [AquariumFishFullText] = new(["DisplayTextPanel.AquariumFishFullText"],
            "동산이 가득 찼습니다. 동물 최대수를 증가시켜주세요~",
            "It is full. Please increase the maximum number of animals~",
            "森が動物でいっぱいです！動物最大数を増やしてください~",
            "原野已滿。請提升動物數量上限~"),
        [CreateBaseFishText] = new(["DisplayTextPanel.CreateBaseFishText"],
            "버튼을 클릭하여 동물을 탄생시켜 주세요~",
            "Click on the button to create a animal~",
            "ボタンをタップして動物を出現させましょう~",
            "點擊按鈕製造動物~"),
        [ViewSizeText] = new(["DisplayTextPanel.ViewSizeText"],
            "동물이 많아서 복잡하신가요? 화면 크기를 조정해 보세요~",
            "Do you have a lot of butterfly and feel complicated? Try adjusting your screen size ~",
            "動物が多過ぎて画面が見づらいですか？画面のサイズを調整してみましょう~",
            "您有很多蝴蝶和感覺心情久久不能平靜？嘗試調整螢幕尺寸〜"),
        [FinalLevelText] = new(["DisplayTextPanel.FinalLevelText"],
            "최종 레벨을 달성하였습니다.\n이제, 모든 종류의 동물들을 이용하여 자신만의 동산을 꾸며보세요~",
            "Now, use all the animals of every kind to design a forest of your own~",
            "最高レベルを達成しました\nこれから、全ての動物たちと自分だけの森をつくってみてください~",
            "現在，使用各種動物來佈局屬於您自己的原野吧~"),
        [LevelUpText] = new(["DisplayTextPanel.LevelUpText"],
            "동물 랜덤 탄생 레벨을 올릴수 있습니다!",
            "You can raise the animal born level!",
            "ランダム出現動物のレベルアップができます!",
            "您可以提升動物製造等級!"),
        [CoinAskText] = new(["Reward_Menu.CoinAskText"],
            "간단한 광고를 보시고 보너스를 받으시겠습니까?",
            "Would you like to see a simple ad and receive a bonus?",
            "短い広告動画をみてボーナスをゲットしますか?",
            "您想看一個簡單的廣告和得到獎分嗎？"),
        [YesText] = new(["Reward_Menu.CoinRewardYesText", "Finish_Menu.FinishYesText"],
            "예",
            "Yes",
            "はい",
            "是"),
        [NoText] = new(["Reward_Menu.CoinRewardCloseText", "Finish_Menu.FinishCloseText"],
            "아니오",
            "No",
            "いいえ",
            "否"),
        [ReviewAskText] = new(["Reward_Menu.ReviewAskText"],
            "재밋게 즐겨주셔서 너무 감사해요.\n더 나은 게임이 되도록 열심히 노력하겠습니다.\n리뷰하나 남겨주시면 정말 큰 힘이 됩니다. 부탁드려요. (*´-｀*)",
            "We will wait for your valued feedback ~",
            "遊んで頂いてありがとうございます。これからも楽しんで頂けますように頑張ります\n貴重なフィードバックやレビューもお待ちしています(*´-｀*)",
            "我們會等待您的寶貴意見〜"),
        [ReviewRewardYesText] = new(["Reward_Menu.ReviewRewardYesText"],
            "확 인",
            "Confirm",
            "確認",
            "確認"),
        [FinishAskText] = new(["Finish_Menu.FinishAskText"],
            "종료하시겠습니까?",
            "Are you sure you want to quit?",
            "修了しますか?",
            "您確定要退出？"),
        [Recommend_Text] = new(["Finish_Menu.Recommend_Text"],
            "[ Coralmoor ]도 한번 다운받아보세요~",
            "Please also download the\n[ Coralmoor ] ~",
            "[Coralmoor]もダウンロードしてみてください~",
            "還請下載 [ Coralmoor ]〜"),
        [SaveText] = new(["Option_Menu.CloudSaveText", "Picture_Menu.SaveText"],
            "저장하기",
            "Save",
            "保存する",
            "保存"),
        [CloudLoadText] = new(["Option_Menu.CloudLoadText"],
            "불러오기",
            "Load",
            "読み込む",
            "載入"),
        [CloudNoticeText] = new(["Option_Menu.CloudNoticeText"],
            "클라우드 저장 기능으로 데이터 손실을 방지하세요. (핸드폰 교체시 필수)",
            "Prevent data loss with cloud storage. (Required for cell phone replacement)",
            "クラウドストレージでデータの損失を防ぎましょう(携帯電話を替える際に必要です)",
            "以雲存儲防止資料丟失。（手機更換時所需）"),
        [SaveIngText] = new(["saveIngText"],
            "저장중입니다.",
            "Saving.",
            "保存中です",
            "保存中。"),
        [LoadIngText] = new(["loadIngText"],
            "로딩중입니다.",
            "Loading.",
            "読み込み中です",
            "正在載入中。"),
        [BoastText] = new(["Boast_Menu.BoastText", "Picture_Menu.BoastText"],
            "자랑 하기",
            "Boast",
            "自慢する",
            "誇耀"),
        [CloseText] = new(["Boast_Menu.ClostText", "Picture_Menu.CloseText"],
            "닫 기",
            "Close",
            "閉じる",
            "關閉"),
        [Walk_Text] = new(["Boast_Menu.Walk_Text"],
            "걷 기",
            "Walk",
            "歩く",
            "走"),
        [Run_Text] = new(["Boast_Menu.Run_Text"],
            "뛰 기",
            "Run",
            "走る",
            "跑步"),
        [Jump_Text] = new(["Boast_Menu.Jump_Text"],
            "점 프",
            "Jump",
            "ジャン\nプする",
            "跳"),
        [Rest_Text] = new(["Boast_Menu.Rest_Text"],
            "휴 식",
            "Rest",
            "休む",
            "休息"),
        [Eat_Text] = new(["Boast_Menu.Eat_Text"],
            "식 사",
            "Eat",
            "食べる",
            "飲食"),
    };

    /// <summary>The row numbers, from the first to the last.</summary>
    public static IEnumerable<int> Rows => Enumerable.Range(FirstRow, LastRow - FirstRow + 1);

    /// <summary>The text of a row in a set; an unknown row gives the empty string.</summary>
    public static string Get(int row, TextSet set)
    {
        // Also catches the 0 that RowOf returns, which is how ForLabel gives the empty string for
        // an unknown label.
        if (!rows.TryGetValue(row, out var r)) return "";
        // English is the default arm, so a value outside the four sets reads as English too.
        return set switch
        {
            TextSet.Korean => r.Korean,
            TextSet.Japanese => r.Japanese,
            TextSet.Chinese => r.Chinese,
            _ => r.English,
        };
    }

    /// <summary>The labels a row is written into, as "Menu.Label"; empty for an unknown row.</summary>
    public static IReadOnlyList<string> Labels(int row) => rows.TryGetValue(row, out var r) ? r.Labels : [];

    /// <summary>The row that writes a label, or 0 when no row names it.</summary>
    public static int RowOf(string label)
    {
        // Searches the rows one after another, with an exact, case-sensitive match on the label.
        // "Finish_Menu.FinishYesText" is the second label of row 19, so the result is 19 and
        // ForLabel gives "Yes" in English.
        foreach (var (number, r) in rows)
            if (Array.IndexOf(r.Labels, label) >= 0) return number;
        // Lies below FirstRow and so can't be mistaken for a real row.
        return 0;
    }

    /// <summary>The text a label shows in a set; the empty string for a label no row names.</summary>
    public static string ForLabel(string label, TextSet set) => Get(RowOf(label), set);

    /// <summary>Every text of one set, row by row.</summary>
    public static IEnumerable<string> AllTexts(TextSet set) => Rows.Select(row => Get(row, set));

    /// <summary>Every text of every row and set.</summary>
    public static IEnumerable<string> AllTexts() => Enum.GetValues<TextSet>().SelectMany(AllTexts);
}
