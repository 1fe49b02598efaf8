namespace Tidewell.Localization;

/// <summary>The texts of the game-services screens (the achievements list) and of sharing, in the four sets.</summary>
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

    /// <summary>A share put the store link on the clipboard.</summary>
    public static readonly Text LinkCopied = new("링크를 복사했습니다", "Link copied", "リンクをコピーしました", "已複製連結");
    /// <summary>"Picture saved to PATH"; {0} is the file.</summary>
    public static readonly Text PictureSavedTo = new("사진 저장 위치: {0}", "Picture saved to {0}", "写真の保存先: {0}", "圖片已儲存至 {0}");

    public static IEnumerable<Text> All => [AchievementsTitle, FirstMerge, LevelReached, Reached, Locked, SignedInAs, LinkCopied, PictureSavedTo];
}
