namespace Tidewell.Platform;

public enum SystemLanguage { English, Korean, Japanese, Chinese, ChineseSimplified, ChineseTraditional, French, German, Spanish, Unknown }

/// <summary>What the game asks of the application around it: quitting, opening links, the system language.</summary>
public sealed class AppServices
{
    public SystemLanguage Language = SystemLanguage.English;
    /// <summary>The host was told the language for this run; the player's stored choice waits for the next run.</summary>
    public bool LanguageFixed;
    /// <summary>The game runs where the back key exists as a hardware key (the desktop maps it to Escape).</summary>
    public bool HasBackKey = true;
    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }
    /// <summary>The addresses handed to the system's opener, in order (the headless host only records them).</summary>
    public readonly List<string> OpenedUrls = new();
    /// <summary>Set by the desktop host to hand links to the system browser.</summary>
    public Action<string> UrlHandler;
    /// <summary>Set by a host with a screen: reads the screen as drawn so far this frame, at its real pixel size.</summary>
    public Func<ScreenPicture> ScreenReader;
    /// <summary>Where shares go; the desktop host puts its clipboard and file manager here.</summary>
    public IShareTarget ShareTarget = new RecordingShareTarget();
    /// <summary>Host of the store's web pages, where a store link that no desktop can open is shown instead.</summary>
    public string StoreWebHost = "play.google.com";

    /// <summary>Why the game had to stop, for the host to tell the player; null after a normal quit.</summary>
    public string FailureMessage { get; private set; }

    /// <summary>Where the game's own notices are written: standard error on the desktop.</summary>
    public TextWriter Log = Console.Error;
    /// <summary>Every notice given so far, in order.</summary>
    public readonly List<string> Notices = new();

    /// <summary>Tells the player something went wrong that the game lives with (the window shows it too).</summary>
    public void Notice(string message)
    {
        Notices.Add(message);
        Log?.WriteLine("Tidewell: " + message);
    }

    public void Quit(int exitCode = 0) { QuitRequested = true; ExitCode = exitCode; }

    /// <summary>Quits with an error status and a message that the host shows and prints.</summary>
    public void Fail(string message) { FailureMessage = message; Quit(1); }

    /// <summary>
    /// Opens a link with the system's opener. A store link ("market://details?id=X") has no handler
    /// on a desktop, so its store web page is opened instead; anything that is not then an http or
    /// https address never reaches the opener.
    /// </summary>
    public void OpenURL(string url)
    {
        var address = StoreLinks.WebAddress(url, StoreWebHost);
        if (address == null) return;
        OpenedUrls.Add(address);
        UrlHandler?.Invoke(address);
    }

    /// <summary>Maps a language tag such as "ko", "ja_JP.UTF-8" or "zh-TW" to the system language.</summary>
    public static SystemLanguage ParseLanguage(string tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return SystemLanguage.English;
        var t = tag.Trim().ToLowerInvariant().Replace('_', '-');
        // "ko_KR.UTF-8@euro": the encoding and modifier say nothing of the language.
        var cut = t.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) t = t.Substring(0, cut);
        if (t.StartsWith("ko")) return SystemLanguage.Korean;
        if (t.StartsWith("ja")) return SystemLanguage.Japanese;
        if (t.StartsWith("zh-cn") || t.StartsWith("zh-hans") || t.StartsWith("zh-sg")) return SystemLanguage.ChineseSimplified;
        if (t.StartsWith("zh-tw") || t.StartsWith("zh-hant") || t.StartsWith("zh-hk")) return SystemLanguage.ChineseTraditional;
        if (t.StartsWith("zh")) return SystemLanguage.Chinese;
        if (t.StartsWith("en") || t == "c" || t == "posix") return SystemLanguage.English;
        if (t.StartsWith("fr")) return SystemLanguage.French;
        if (t.StartsWith("de")) return SystemLanguage.German;
        if (t.StartsWith("es")) return SystemLanguage.Spanish;
        return SystemLanguage.Unknown;
    }
}
