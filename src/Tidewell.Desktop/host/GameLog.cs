using System.Globalization;
using System.Text;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// The log a player can attach to a report: one file a day, tidewell-YYYY-MM-DD.log, in the
/// system's state folder ($XDG_STATE_HOME/Tidewell, else ~/.local/state/Tidewell; ~/Library/Logs/Tidewell
/// on macOS; %LOCALAPPDATA%\Tidewell\Logs on Windows), or logs/ inside the data folder when
/// --data-dir or TIDEWELL_DATA_DIR moves that. Everything the game writes on standard error goes in
/// too (notices, failures, the libraries' warnings), each line with its time, and so do the start-up
/// phases, which standard error shows only with --verbose. Files older than <see cref="DaysKept"/>
/// days are removed; a day's file stops growing at <see cref="MaxBytesPerDay"/>. A log that cannot
/// be written is given up quietly: the game never stops for it.
/// </summary>
public static class GameLog
{
    public const int DaysKept = 7;
    public const long MaxBytesPerDay = 2 * 1024 * 1024;
    const string Prefix = "tidewell-", Suffix = ".log";

    static readonly object gate = new();
    static StreamWriter file;
    static long bytes;

    /// <summary>The file being written, or null when there is none.</summary>
    public static string FilePath { get; private set; }

    /// <summary>Where the log goes for a data folder option (null: the default data folder).</summary>
    public static string FolderFor(string dataDirOption)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption) || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable)))
            return Path.Combine(DataFolder.ResolveRoot(dataDirOption), "logs");
        return StateFolder();
    }

    /// <summary>The system's folder for an application's logs and other state that is not the player's data.</summary>
    public static string StateFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tidewell", "Logs");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Logs", "Tidewell");
        var xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        // A relative XDG_STATE_HOME is ignored: only an absolute one names a folder.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Tidewell");
        return Path.Combine(home, ".local", "state", "Tidewell");
    }

    /// <summary>Opens today's file in a folder, removes the old ones and routes standard error through it.</summary>
    public static void Open(string folder)
    {
        if (!OpenFile(folder)) return;
        RouteStandardError();
    }

    /// <summary>
    /// Opens the log on another thread (the folder, the old files and today's file take a moment
    /// at the start): lines written meanwhile wait, and go in, in their order and with their
    /// times, once the file is open; then <paramref name="after"/> runs there too. Standard error
    /// is routed through the log at once.
    /// </summary>
    public static Task OpenBeside(string folder, Action after = null)
    {
        lock (gate) waiting = new List<(DateTime, string)>();
        RouteStandardError();
        return Task.Run(() =>
        {
            OpenFile(folder);
            lock (gate)
            {
                var lines = waiting;
                waiting = null;
                foreach (var (at, line) in lines) WriteNow(at, line);
            }
            after?.Invoke();
        });
    }

    static List<(DateTime AtUtc, string Line)> waiting;

    static bool OpenFile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var today = DateTime.Now.Date;
            RemoveOld(folder, today);
            var path = Path.Combine(folder, Prefix + today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + Suffix);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            lock (gate)
            {
                bytes = stream.Length;
                file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                FilePath = path;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Tidewell: no log file in {folder}: {e.Message}");
            return false;
        }
    }

    static void RouteStandardError()
    {
        Console.SetError(new Tee(Console.Error));
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Write("stopped by an unexpected error: " + e.ExceptionObject);
    }

    /// <summary>Writes a line to the file only (standard error does not show it).</summary>
    public static void Write(string line)
    {
        var at = DateTime.UtcNow;
        lock (gate)
        {
            if (waiting != null) waiting.Add((at, line));
            else WriteNow(at, line);
        }
    }

    static void WriteNow(DateTime atUtc, string line)
    {
        if (file == null) return;
        var stamped = atUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + $" [{Environment.ProcessId}] " + line;
        try
        {
            if (bytes + stamped.Length + 1 > MaxBytesPerDay)
            {
                file.WriteLine($"(the log of this day is full at {MaxBytesPerDay} bytes; later lines go to standard error only)");
                Close();
                return;
            }
            file.WriteLine(stamped);
            bytes += Encoding.UTF8.GetByteCount(stamped) + 1;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Close();
        }
    }

    public static void Close()
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (IOException) { }
            file = null;
        }
    }

    /// <summary>Removes this log's files dated more than <see cref="DaysKept"/> days before today (files of other names stay).</summary>
    static void RemoveOld(string folder, DateTime today)
    {
        foreach (var path in Directory.EnumerateFiles(folder, Prefix + "*" + Suffix).Take(10_000))
        {
            var name = Path.GetFileName(path);
            var date = name.Substring(Prefix.Length, name.Length - Prefix.Length - Suffix.Length);
            if (!DateTime.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) continue;
            if ((today - day).TotalDays < DaysKept) continue;
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Standard error as it was, with every whole line also written to the file.</summary>
    sealed class Tee : TextWriter
    {
        readonly TextWriter screen;
        readonly StringBuilder line = new();

        public Tee(TextWriter screen) => this.screen = screen;

        public override Encoding Encoding => screen.Encoding;

        public override void Write(char value)
        {
            screen.Write(value);
            Take(value);
        }

        public override void Write(string value)
        {
            if (value == null) return;
            screen.Write(value);
            foreach (var c in value) Take(c);
        }

        public override void WriteLine(string value)
        {
            Write(value);
            Write('\n');
        }

        void Take(char c)
        {
            if (c == '\n')
            {
                GameLog.Write(line.ToString().TrimEnd('\r'));
                line.Clear();
            }
            else if (line.Length < 16_384) line.Append(c);
        }

        public override void Flush() => screen.Flush();
    }
}
