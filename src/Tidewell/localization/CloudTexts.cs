/*
 * Keeps the wording for cloud saving as ServiceTexts.Text records, from which a caller takes one
 * string with In, English being the fallback. The records are built once with the class; the ones
 * with {0} and the like hold raw patterns that must be filled in before display. All lists the
 * records by hand and AllTexts flattens that list into plain strings, so a new text needs both its
 * own field and an entry in All. The saving and loading status lines come from TextTable instead.
 */
namespace Tidewell.Localization;

/// <summary>The texts of cloud saves beyond the options' own (the transfer panel, results, the load question), in the four sets.</summary>
public static class CloudTexts
{
    /// <summary>
    /// The strings go in the order Korean, English, Japanese, Chinese, here and in the texts below.
    /// All four parameters are plain strings, so a swapped pair still compiles and shows only as
    /// the wrong language on the screen.
    /// </summary>
    public static readonly ServiceTexts.Text TransferTitle = new("다른 컴퓨터", "Another computer", "別のコンピューター", "其他電腦");
    public static readonly ServiceTexts.Text YourCode = new("이 게임의 이동 코드", "This game's transfer code", "このゲームの引き継ぎコード", "此遊戲的移轉代碼");
    public static readonly ServiceTexts.Text NoCodeYet = new("클라우드에 한 번 저장하면 코드가 생겨요", "Save to the cloud once to get a code", "クラウドに一度保存するとコードができます", "儲存到雲端一次即可取得代碼");
    public static readonly ServiceTexts.Text LinkedNoCode = new("다른 컴퓨터의 코드로 연결됨", "Linked with another computer's code", "別のコンピューターのコードで連携中", "已用其他電腦的代碼連結");
    public static readonly ServiceTexts.Text NewCode = new("새 코드", "New code", "新しいコード", "新代碼");
    /// <summary>
    /// The limits 4 and 8 are written out in each of the four strings, so a change of the PIN's
    /// length has to be made in all of them.
    /// </summary>
    public static readonly ServiceTexts.Text PinHint = new("PIN 4~8자리", "PIN, 4 to 8 digits", "PIN 4~8桁", "PIN 4 至 8 位數");
    public static readonly ServiceTexts.Text SetPin = new("PIN 설정", "Set PIN", "PIN設定", "設定 PIN");
    /// <summary>
    /// Reports that the PIN was stored, while SetPin, with the same words turned round, is the
    /// command. Link and Linked differ in the same way.
    /// </summary>
    public static readonly ServiceTexts.Text PinSet = new("PIN을 설정했어요", "PIN set", "PINを設定しました", "已設定 PIN");
    public static readonly ServiceTexts.Text CodeRenewed = new("새 코드를 만들었어요. 이전 코드는 더 이상 쓸 수 없어요", "A new code is made; the old one no longer works",
        "新しいコードを作りました。前のコードは使えません", "已建立新代碼，舊代碼已失效");
    public static readonly ServiceTexts.Text UseOther = new("다른 컴퓨터의 게임 가져오기", "Use the game of another computer", "別のコンピューターのゲームを使う", "使用其他電腦的遊戲");
    public static readonly ServiceTexts.Text CodeHint = new("이동 코드", "Transfer code", "引き継ぎコード", "移轉代碼");
    public static readonly ServiceTexts.Text Link = new("연결", "Link", "連携", "連結");
    /// <summary>
    /// Linking alone does not bring the game over, so the text sends the player on to the load
    /// button. Its Korean, English and Chinese repeat the words of TextTable.CloudLoadText;
    /// rewording that row means rewording this too.
    /// </summary>
    public static readonly ServiceTexts.Text Linked = new("연결했어요. 옵션에서 불러오기를 누르면 게임을 가져와요", "Linked. Press Load in the options to bring the game here",
        "連携しました。オプションのロードでゲームを持ってきます", "已連結。在選項中按「載入」即可取得遊戲");
    public static readonly ServiceTexts.Text WrongCodeOrPin = new("코드나 PIN이 맞지 않아요", "The code or the PIN is wrong", "コードかPINが違います", "代碼或 PIN 不正確");
    public static readonly ServiceTexts.Text TooManyTries = new("시도가 너무 많아요. 나중에 다시 해 주세요", "Too many tries; try again later", "試行が多すぎます。後でもう一度", "嘗試次數過多，請稍後再試");
    public static readonly ServiceTexts.Text SaveFirst = new("먼저 클라우드에 저장해 주세요", "Save to the cloud first", "先にクラウドに保存してください", "請先儲存到雲端");
    /// <summary>{0} is the time the cloud saved it.</summary>
    public static readonly ServiceTexts.Text SavedAt = new("{0}에 저장했어요", "Saved at {0}", "{0}に保存しました", "已於 {0} 儲存");
    /// <summary>{0} is the time the game had been saved.</summary>
    public static readonly ServiceTexts.Text LoadedFrom = new("{0}에 저장한 게임을 불러왔어요", "Loaded the game saved at {0}", "{0}に保存したゲームをロードしました", "已載入於 {0} 儲存的遊戲");
    public static readonly ServiceTexts.Text NothingSaved = new("클라우드에 저장된 게임이 없어요", "Nothing is saved in the cloud yet", "クラウドに保存されたゲームはありません", "雲端尚未儲存遊戲");
    /// <summary>
    /// Promises that the local game is unchanged, as Refused does, so it fits only failures that
    /// happen before anything local is replaced.
    /// </summary>
    public static readonly ServiceTexts.Text NoService = new("게임 서비스에 연결할 수 없어요. 이 컴퓨터의 게임은 그대로예요", "The game's service cannot be reached; the game on this computer is unchanged",
        "ゲームサービスにつながりません。このコンピューターのゲームはそのままです", "無法連線到遊戲服務，此電腦上的遊戲未變更");
    public static readonly ServiceTexts.Text Refused = new("받아들여지지 않았어요. 이 컴퓨터의 게임은 그대로예요", "It was refused; the game on this computer is unchanged",
        "受け付けられませんでした。このコンピューターのゲームはそのままです", "已被拒絕，此電腦上的遊戲未變更");
    /// <summary>{0} level, {1} coins, {2} when: what another computer saved in between.</summary>
    public static readonly ServiceTexts.Text Newer = new("다른 컴퓨터가 저장한 게임이 있어요 (레벨 {0}, 코인 {1}, {2}). 불러오거나, 다시 저장하면 이 게임으로 바꿔요",
        "Another computer saved a game in between (level {0}, {1} coins, {2}). Load it, or press Save again to keep this one",
        "別のコンピューターが保存したゲームがあります(レベル{0}、コイン{1}、{2})。ロードするか、もう一度保存でこのゲームを残します",
        "其他電腦在這期間儲存了遊戲（等級 {0}，{1} 動物幣，{2}）。可載入它，或再按一次儲存保留此遊戲");
    /// <summary>{0}/{1}/{2} the cloud's level, coins and time; {3}/{4} this computer's level and coins.</summary>
    public static readonly ServiceTexts.Text LoadQuestion = new("클라우드: 레벨 {0}, 코인 {1}, {2}\n이 컴퓨터: 레벨 {3}, 코인 {4}\n이 컴퓨터의 게임을 바꿀까요?",
        "Cloud: level {0}, {1} coins, saved {2}\nThis computer: level {3}, {4} coins\nReplace the game on this computer?",
        "クラウド: レベル{0}、コイン{1}、{2}\nこのコンピューター: レベル{3}、コイン{4}\nこのコンピューターのゲームを置き換えますか?",
        "雲端：等級 {0}，{1} 動物幣，{2}\n此電腦：等級 {3}，{4} 動物幣\n要取代此電腦上的遊戲嗎？");
    public static readonly ServiceTexts.Text Yes = new("예", "Yes", "はい", "是");
    /// <summary>
    /// Separate from TextTable.NoText, whose Korean is spelled differently; editing one leaves the
    /// other as it is.
    /// </summary>
    public static readonly ServiceTexts.Text No = new("아니요", "No", "いいえ", "否");

    /// <summary>
    /// Builds a new list of the 25 texts at each read. A field left out here still works on its own
    /// but is missing from AllTexts.
    /// </summary>
    public static IEnumerable<ServiceTexts.Text> All => [TransferTitle, YourCode, NoCodeYet, LinkedNoCode, NewCode, PinHint, SetPin, PinSet, CodeRenewed,
        UseOther, CodeHint, Link, Linked, WrongCodeOrPin, TooManyTries, SaveFirst, SavedAt, LoadedFrom, NothingSaved, NoService, Refused, Newer,
        LoadQuestion, Yes, No];

    /// <summary>
    /// Gives 25 × 4 = 100 strings, the four languages of one text side by side, with placeholders
    /// such as {0} left unfilled.
    /// </summary>
    public static IEnumerable<string> AllTexts() => All.SelectMany(t => new[] { t.Korean, t.English, t.Japanese, t.Chinese });
}
