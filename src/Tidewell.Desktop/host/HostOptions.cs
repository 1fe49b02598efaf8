using System.CommandLine;
using System.CommandLine.Parsing;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>The command line of the desktop game, parsed with System.CommandLine from one table of its options.</summary>
public sealed class HostOptions
{
    public string DataDir;
    public int Fps;
    public string Lang;
    public string ScreenshotFile;
    public int Frames;
    public int Width = 540, Height = 960;
    public int? Seed;
    /// <summary>Shows every creature side by side instead of the game; the behaviour to act out, or -1 to take turns.</summary>
    public bool Gallery;
    public int GalleryAnimation = -1;
    /// <summary>Pairs some creatures through the automatic merge after start-up, for pictures of the field in motion.</summary>
    public bool Demo;
    /// <summary>Prints how long frames took when the game quits.</summary>
    public bool FrameStats;
    /// <summary>Smooths edges with 4x multisampling (it costs a lot on a software renderer).</summary>
    public bool Msaa;
    /// <summary>The screen UI drawn afresh every frame, none of its still parts kept in a texture.</summary>
    public bool UiDirect;
    /// <summary>The coupon service's address (scheme, host and port), in place of the build's.</summary>
    public string CouponService;
    /// <summary>A menu to open once the game has started, for pictures of it.</summary>
    public string Open;
    /// <summary>The advert networks that serve adverts (none, the first, the second, or both), in place of the build's.</summary>
    public Tidewell.Config.AdvertNetworks? Adverts;

    /// <summary>Shows the libraries' own logs (graphics, sound) on standard error.</summary>
    public bool Verbose;
    /// <summary>For the reliability campaign: asks for a save this often (seconds of play), on top of the game's own saves.</summary>
    public float SaveEvery;

    /// <summary>The smallest and largest window side the game opens: beyond a few thousand pixels no display or graphics driver follows.</summary>
    public const int MinSide = 100, MaxSide = 8192;
    /// <summary>The languages the game has texts in, as --lang takes them.</summary>
    public const string Languages = "ko (Korean), en (English), ja (Japanese), zh (Chinese; also zh-CN, zh-TW)";

    public const string Usage =
        "usage: Tidewell [--data-dir DIR] [--fps N] [--lang ko|en|ja|zh] [--size WxH] [--seed N] [--screenshot FILE --frames N] [--gallery [--gallery-anim 0-5]] [--demo] [--frame-stats] [--msaa] [--verbose] [--save-every SECONDS] [--open MENU] [--coupon-service URL] [--adverts none|first|second|both] [--make-icons DIR] [--help] [--version]";

    /// <summary>One option: its name, what it takes (null for a switch), its line in --help, and what it sets.</summary>
    public sealed record Option(string Name, string Takes, string Meaning, Action<HostOptions, string> Set)
    {
        public string Syntax => Takes == null ? Name : Name + " " + Takes;
    }

    /// <summary>Every option that starts the game, in the order --help lists them.</summary>
    public static readonly Option[] Table =
    {
        new("--data-dir", "DIR", "keep the game's files in DIR (also the TIDEWELL_DATA_DIR variable)", (o, v) => o.DataDir = v),
        new("--fps", "N", "frame rate (the game runs at 20 by default)", (o, v) => o.Fps = WholeNumber("--fps", v, 1)),
        new("--lang", "ko|en|ja|zh", "text language for this run (default: the options' choice, else the desktop's)", (o, v) => o.Lang = Language(v)),
        new("--size", "WxH", $"window size in pixels (default 540x960; each side {MinSide} to {MaxSide})", Size),
        new("--seed", "N", "fixed random seed", (o, v) => o.Seed = WholeNumber("--seed", v, int.MinValue)),
        new("--screenshot", "FILE", "after --frames frames, write a PNG of the window to FILE and exit", (o, v) => o.ScreenshotFile = v),
        new("--frames", "N", "frames to run before the screenshot (default 30)", (o, v) => o.Frames = WholeNumber("--frames", v, 1)),
        new("--gallery", null, "show all 48 creatures side by side", (o, _) => o.Gallery = true),
        new("--gallery-anim", "N", "the gallery in behaviour N (0 to 5) instead of taking turns",
            (o, v) => { o.Gallery = true; o.GalleryAnimation = Math.Min(5, WholeNumber("--gallery-anim", v, 0)); }),
        new("--demo", null, "let the automatic merge pair creatures by itself (for pictures)", (o, _) => o.Demo = true),
        new("--frame-stats", null, "print frame-time statistics when the window closes", (o, _) => o.FrameStats = true),
        new("--msaa", null, "anti-aliased edges (costly on a software renderer)", (o, _) => o.Msaa = true),
        new("--ui-direct", null, "draw the screen UI afresh every frame instead of keeping its still parts (slower; for comparing)", (o, _) => o.UiDirect = true),
        new("--open", "MENU", "open a menu after start-up: " + string.Join(", ", Tidewell.Menus.MenuScenes.Names), (o, v) =>
        {
            if (Array.IndexOf(Tidewell.Menus.MenuScenes.Names, v) < 0)
                throw new ArgumentException($"--open takes one of {string.Join(", ", Tidewell.Menus.MenuScenes.Names)}, not \"{v}\"");
            o.Open = v;
        }),
        new("--coupon-service", "URL", "the coupon service to redeem with, an http or https address (default: the build's)", (o, v) =>
        {
            if (!Tidewell.Config.PackagingFile.IsServiceAddress(v))
                throw new ArgumentException($"--coupon-service takes an http or https address, not \"{v}\"");
            o.CouponService = v;
        }),
        new("--adverts", "none|first|second|both", "the advert networks that serve adverts (default: the build's)",
            (o, v) => o.Adverts = Tidewell.Config.PackagingFile.ParseAdverts(v)
                                  ?? throw new ArgumentException($"--adverts takes none, first, second or both, not \"{v}\"")),
        new("--verbose", null, "show the graphics and sound libraries' own logs on standard error", (o, _) => o.Verbose = true),
        new("--save-every", "SECONDS", "also save this often (0.01 to 3600 seconds of play), for reliability runs", (o, v) =>
        {
            if (!float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out o.SaveEvery)
                || !(o.SaveEvery >= 0.01f && o.SaveEvery <= 3600f))
                throw new ArgumentException($"--save-every takes seconds from 0.01 to 3600, not \"{v}\"");
        }),
    };

    /// <summary>The options on the command line; an <see cref="ArgumentException"/> saying what is wrong with it otherwise.</summary>
    public static HostOptions Parse(string[] args)
    {
        // --help and --version are answered before the game is started (see CommandLine), so the parser's own are left out.
        var root = new RootCommand();
        for (int i = root.Options.Count - 1; i >= 0; i--)
            if (root.Options[i] is System.CommandLine.Help.HelpOption or VersionOption) root.Options.RemoveAt(i);
        var parsed = new List<(Option Entry, System.CommandLine.Option Parsed)>();
        foreach (var entry in Table)
        {
            System.CommandLine.Option option = entry.Takes == null
                ? new Option<bool>(entry.Name) { Arity = ArgumentArity.Zero }
                : new Option<string>(entry.Name) { Arity = ArgumentArity.ZeroOrOne, AllowMultipleArgumentsPerToken = false };
            root.Options.Add(option);
            parsed.Add((entry, option));
        }
        var p = root.Parse(args, new ParserConfiguration { EnablePosixBundling = false, ResponseFileTokenReplacer = null });
        if (p.UnmatchedTokens.Count > 0) throw new ArgumentException($"unknown option {p.UnmatchedTokens[0]}\n{Usage}");
        var o = new HostOptions();
        // In the order they were given, so a later one wins, as it always has.
        foreach (var token in p.Tokens)
        {
            if (token.Type != TokenType.Option) continue;
            var entry = parsed.First(e => e.Entry.Name == token.Value).Entry;
            if (entry.Takes == null) { entry.Set(o, null); continue; }
            var at = IndexOfValue(p.Tokens, token);
            if (at < 0) throw new ArgumentException($"{entry.Name} needs a value");
            entry.Set(o, p.Tokens[at].Value);
        }
        if (o.ScreenshotFile != null && o.Frames == 0) o.Frames = 30;
        return o;
    }

    /// <summary>Where the value of an option token stands among the tokens, or -1 when the option has none.</summary>
    static int IndexOfValue(IReadOnlyList<Token> tokens, Token option)
    {
        for (int i = 0; i < tokens.Count; i++)
            if (ReferenceEquals(tokens[i], option))
                return i + 1 < tokens.Count && tokens[i + 1].Type == TokenType.Argument ? i + 1 : -1;
        return -1;
    }

    static int WholeNumber(string name, string v, int min)
    {
        if (!int.TryParse(v, out var n) || n < min) throw new ArgumentException($"{name} takes a whole number of at least {min}, not \"{v}\"");
        return n;
    }

    static void Size(HostOptions o, string v)
    {
        var parts = v.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out o.Width) || !int.TryParse(parts[1], out o.Height)
            || o.Width < MinSide || o.Height < MinSide || o.Width > MaxSide || o.Height > MaxSide)
            throw new ArgumentException($"--size takes WIDTHxHEIGHT, each from {MinSide} to {MaxSide} pixels, not \"{v}\"");
    }

    static string Language(string tag)
    {
        if (SystemLocale.HasTexts(AppServices.ParseLanguage(tag))) return tag;
        throw new ArgumentException($"--lang: the language \"{tag}\" is unknown; the game speaks {Languages}");
    }
}
