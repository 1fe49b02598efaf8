using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>The command line of the desktop game.</summary>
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

    public static HostOptions Parse(string[] args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            int NextInt(int min)
            {
                var name = args[i];
                var v = Next();
                if (!int.TryParse(v, out var n) || n < min) throw new ArgumentException($"{name} takes a whole number of at least {min}, not \"{v}\"");
                return n;
            }
            switch (args[i])
            {
                case "--data-dir": o.DataDir = Next(); break;
                case "--fps": o.Fps = NextInt(1); break;
                case "--lang": o.Lang = Language(Next()); break;
                case "--screenshot": o.ScreenshotFile = Next(); break;
                case "--frames": o.Frames = NextInt(1); break;
                case "--seed": o.Seed = NextInt(int.MinValue); break;
                case "--gallery": o.Gallery = true; break;
                case "--gallery-anim": o.Gallery = true; o.GalleryAnimation = Math.Min(5, NextInt(0)); break;
                case "--demo": o.Demo = true; break;
                case "--frame-stats": o.FrameStats = true; break;
                case "--msaa": o.Msaa = true; break;
                case "--coupon-service":
                    o.CouponService = Next();
                    if (!Tidewell.Config.PackagingFile.IsServiceAddress(o.CouponService))
                        throw new ArgumentException($"--coupon-service takes an http or https address, not \"{o.CouponService}\"");
                    break;
                case "--open":
                    o.Open = Next();
                    if (Array.IndexOf(Tidewell.Menus.MenuScenes.Names, o.Open) < 0)
                        throw new ArgumentException($"--open takes one of {string.Join(", ", Tidewell.Menus.MenuScenes.Names)}, not \"{o.Open}\"");
                    break;
                case "--verbose": o.Verbose = true; break;
                case "--save-every":
                    var every = Next();
                    if (!float.TryParse(every, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out o.SaveEvery)
                        || !(o.SaveEvery >= 0.01f && o.SaveEvery <= 3600f))
                        throw new ArgumentException($"--save-every takes seconds from 0.01 to 3600, not \"{every}\"");
                    break;
                case "--adverts":
                    var which = Next();
                    o.Adverts = Tidewell.Config.PackagingFile.ParseAdverts(which)
                                ?? throw new ArgumentException($"--adverts takes none, first, second or both, not \"{which}\"");
                    break;
                case "--size":
                    var parts = Next().Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out o.Width) || !int.TryParse(parts[1], out o.Height)
                        || o.Width < MinSide || o.Height < MinSide || o.Width > MaxSide || o.Height > MaxSide)
                        throw new ArgumentException($"--size takes WIDTHxHEIGHT, each from {MinSide} to {MaxSide} pixels, not \"{args[i]}\"");
                    break;
                default: throw new ArgumentException($"unknown option {args[i]}\n{Usage}");
            }
        }
        if (o.ScreenshotFile != null && o.Frames == 0) o.Frames = 30;
        return o;
    }

    static string Language(string tag)
    {
        if (SystemLocale.HasTexts(AppServices.ParseLanguage(tag))) return tag;
        throw new ArgumentException($"--lang: the language \"{tag}\" is unknown; the game speaks {Languages}");
    }
}
