namespace Tidewell.Localization;

/// <summary>The texts of the game-services screens (the achievements list, the house advert cards) and of sharing, in the four sets.</summary>
public static class ServiceTexts
{
    public sealed record Text(string Korean, string English, string Japanese, string Chinese)
    {
        public string In(TextSet set) => set switch
        {
            TextSet.Korean => Korean,
            TextSet.Japanese => Japanese,
            TextSet.Chinese => Chinese,
            _ => English,
        };
    }

    public static readonly Text AchievementsTitle = new("업적", "Achievements", "実績", "成就");
    public static readonly Text FirstMerge = new("첫 합체", "First merge", "はじめての合体", "首次合體");
    /// <summary>"Level N reached"; {0} is the level.</summary>
    public static readonly Text LevelReached = new("레벨 {0} 달성", "Level {0} reached", "レベル{0}達成", "達到等級 {0}");
    public static readonly Text Reached = new("달성", "Reached", "達成", "已達成");
    public static readonly Text Locked = new("미달성", "Locked", "未達成", "未達成");
    /// <summary>"Signed in as NAME"; {0} is the name.</summary>
    public static readonly Text SignedInAs = new("{0} 님으로 로그인됨", "Signed in as {0}", "{0} でサインイン中", "已登入：{0}");

    // The house advert cards, one line each about a feature of the game.
    public static readonly Text AdvertMerge = new("같은 동물 둘을 탭하면 더 멋진 동물로 합쳐져요!", "Tap two alike and they merge into a grander one!",
        "同じ動物を2匹タップすると、もっとすごい動物に合体!", "點擊兩隻相同的動物，合體成更厲害的動物！");
    public static readonly Text AdvertLucky = new("날아가는 행운 아이템을 세 번 탭하면 코인이 쏟아져요!", "Tap a flying lucky item three times for a shower of coins!",
        "飛んでいるラッキーアイテムを3回タップしてコインをゲット!", "點擊飛過的幸運道具三次，獲得大量動物幣！");
    public static readonly Text AdvertLaboratory = new("연구소에서 동산을 업그레이드하세요!", "Upgrade your meadow in the laboratory!",
        "研究所で森をアップグレードしよう!", "在研究所升級您的原野！");
    public static readonly Text AdvertCollection = new("48종의 동물을 모두 모아 보세요!", "Find all 48 creatures!",
        "48種類の動物を全部集めよう!", "收集全部 48 種動物！");

    /// <summary>A share put the store link on the clipboard.</summary>
    public static readonly Text LinkCopied = new("링크를 복사했습니다", "Link copied", "リンクをコピーしました", "已複製連結");
    /// <summary>"Picture saved to PATH"; {0} is the file.</summary>
    public static readonly Text PictureSavedTo = new("사진 저장 위치: {0}", "Picture saved to {0}", "写真の保存先: {0}", "圖片已儲存至 {0}");
    /// <summary>The quit dialog's store button, where the build names no store of its own.</summary>
    public static readonly Text StorePage = new("스토어", "Store page", "ストア", "商店");

    // What a blocked laboratory row waits for, under its padlock.
    /// <summary>No advert can be shown now.</summary>
    public static readonly Text WaitAdvert = new("광고 준비 중", "No advert yet", "広告を準備中", "廣告準備中");
    /// <summary>"Level N": the highest level that opens the row; {0} is the level.</summary>
    public static readonly Text WaitLevel = new("레벨 {0}", "Level {0}", "レベル{0}", "等級 {0}");
    /// <summary>"Top N": the highest hatch level that opens the lowest one's next step; {0} is the level.</summary>
    public static readonly Text WaitHatchTop = new("최고 {0}", "Top {0}", "最高{0}", "最高 {0}");

    // The coupon menu: the hint in its empty field, and under each Korean status line what it
    // means, for players who read no Korean (the Korean set shows the status line alone).
    public static readonly Text CouponHint = new("8자리 숫자", "8-digit number", "8桁の番号", "8 位數字");
    public static readonly Text CouponApplyingMeaning = new(FixedTexts.CouponApplying, "Applying...", "適用中...", "兌換中...");
    public static readonly Text CouponWrongNumberMeaning = new(FixedTexts.CouponWrongNumber, "Wrong coupon number: type its 8 digits.",
        "クーポン番号が正しくありません(8桁)。", "優惠券號碼錯誤，請輸入 8 位數字。");
    public static readonly Text CouponUnusableMeaning = new(FixedTexts.CouponUnusable, "This coupon cannot be used (unknown or already used).",
        "このクーポンは使えません(無効か使用済み)。", "此優惠券無法使用（無效或已使用）。");
    public static readonly Text CouponDoneMeaning = new(FixedTexts.CouponDone, "Done!", "完了!", "完成！");
    public static readonly Text CouponFailedMeaning = new(FixedTexts.CouponFailed,
        "The coupon cannot be used, or there is no internet connection.", "使えないクーポンか、インターネットに接続されていません。",
        "優惠券無法使用，或網路未連線。");

    /// <summary>The meaning of a coupon status line in a language; nothing for Korean (the line is Korean) or for the empty status.</summary>
    public static string CouponMeaning(string status, TextSet set)
    {
        if (set == TextSet.Korean) return "";
        foreach (var meaning in CouponMeanings)
            if (meaning.Korean == status) return meaning.In(set);
        return "";
    }

    static readonly Text[] CouponMeanings =
        [CouponApplyingMeaning, CouponWrongNumberMeaning, CouponUnusableMeaning, CouponDoneMeaning, CouponFailedMeaning];

    public static IEnumerable<Text> All => [AchievementsTitle, FirstMerge, LevelReached, Reached, Locked, SignedInAs,
        AdvertMerge, AdvertLucky, AdvertLaboratory, AdvertCollection, LinkCopied, PictureSavedTo, StorePage,
        WaitAdvert, WaitLevel, WaitHatchTop,
        CouponHint, CouponApplyingMeaning, CouponWrongNumberMeaning, CouponUnusableMeaning, CouponDoneMeaning, CouponFailedMeaning];

    /// <summary>Every service text in every set, for the fonts.</summary>
    public static IEnumerable<string> AllTexts() => All.SelectMany(t => new[] { t.Korean, t.English, t.Japanese, t.Chinese });
}
