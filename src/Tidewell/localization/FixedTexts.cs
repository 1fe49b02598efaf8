namespace Tidewell.Localization;

/// <summary>
/// Texts that read the same in every language: the coupon menu's status line, which is always
/// Korean, and the words the options menu shows after a cloud save or load.
/// </summary>
public static class FixedTexts
{
    public const string CouponApplying = "적용중..";
    public const string CouponWrongNumber = "잘못된 쿠폰 번호입니다.";
    public const string CouponUnusable = "사용할 수 없는 쿠폰 번호입니다.";
    public const string CouponDone = "완 료";
    public const string CouponFailed = "사용할 수 없는 쿠폰이거나\n 인터넷이 연결되지 않았습니다.";

    public const string CloudError = "Error";
    public const string CloudCompleted = "Completed";

    /// <summary>The names of the four languages, each written in its own language, in the order of <see cref="TextSet"/>.</summary>
    public static IReadOnlyList<string> LanguageNames { get; } = ["한국어", "English", "日本語", "中文"];

    /// <summary>The coupon status texts (drawn with the Korean face in every language).</summary>
    public static IReadOnlyList<string> CouponTexts { get; } =
        [CouponApplying, CouponWrongNumber, CouponUnusable, CouponDone, CouponFailed];

    /// <summary>The cloud result words (drawn with whichever face the language uses).</summary>
    public static IReadOnlyList<string> CloudResultTexts { get; } = [CloudError, CloudCompleted];

    /// <summary>Every fixed text.</summary>
    public static IEnumerable<string> AllTexts() => CouponTexts.Concat(CloudResultTexts).Concat(LanguageNames);
}
