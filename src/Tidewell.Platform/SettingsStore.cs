using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidewell.Platform;

/// <summary>
/// Key-value settings (integers and texts) kept as one JSON file. Changes are held in memory and
/// committed at the end of the frame in which they were made, by writing a temporary file,
/// flushing it to disk and renaming it over the old one: a crash or kill at any moment leaves
/// either the old file or the new one, never a torn or empty file. A write that fails (a
/// read-only folder, a full disk, a folder in the way) leaves the old file as it was, removes
/// its temporary file, reports once and is tried again at the next change.
/// </summary>
public sealed partial class SettingsStore
{
    public readonly string FilePath;
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, string> texts = new();
    bool dirty;
    readonly string tempPath;
    readonly ArrayBufferWriter<byte> buffer = new(4096);
    Utf8JsonWriter writer;
    public int Commits { get; private set; }
    /// <summary>A saved game is about a kilobyte; a file far beyond that is not one, and reading it whole could take for ever.</summary>
    public const int MaxFileBytes = 1 << 20;
    /// <summary>Why the last write failed, or null while writes succeed.</summary>
    public string WriteFailure { get; private set; }
    /// <summary>Raised when writing starts to fail (not again for each retry that fails too).</summary>
    public event Action<string> WriteFailed;
    /// <summary>Asked before each write: null lets it go ahead, else why the file must not be written (the data folder's lock no longer guards it).</summary>
    public Func<string> WriteGuard;
    /// <summary>A failed write still owes the file the values in memory, even if nothing changes again.</summary>
    bool owed;

    sealed class FileForm
    {
        public Dictionary<string, int> Ints { get; set; } = new();
        public Dictionary<string, string> Texts { get; set; } = new();
    }

    /// <summary>The file's reader, made when the game is compiled (no reflection at run time).</summary>
    [JsonSerializable(typeof(FileForm))]
    sealed partial class FileFormJson : JsonSerializerContext
    {
    }

    /// <summary>Opens the store; a file that cannot be read throws and is left as it is.</summary>
    public SettingsStore(string filePath)
    {
        FilePath = filePath;
        tempPath = filePath + ".tmp";
        var notPlain = PlainFile.WhyNotPlain(filePath);
        if (notPlain != null) throw new InvalidDataException($"the settings file {filePath} {notPlain}");
        if (!File.Exists(filePath)) return;
        FileForm form;
        try
        {
            form = JsonSerializer.Deserialize(ReadBounded(filePath), FileFormJson.Default.FileForm);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the saved game in {filePath} is not valid JSON ({JsonErrorText.Position(e)})", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"the saved game in {filePath} cannot be read ({e.Message.TrimEnd('.')})", e);
        }
        if (form == null) throw new InvalidDataException($"the saved game in {filePath} is empty");
        foreach (var kv in form.Ints ?? new()) ints[kv.Key] = kv.Value;
        foreach (var kv in form.Texts ?? new()) texts[kv.Key] = kv.Value;
    }

    static byte[] ReadBounded(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        var bytes = new byte[MaxFileBytes + 1];
        int total = 0, n;
        while (total < bytes.Length && (n = fs.Read(bytes, total, bytes.Length - total)) > 0) total += n;
        if (total > MaxFileBytes) throw new IOException($"it is larger than {MaxFileBytes} bytes, far more than a saved game");
        // A text editor may have put a byte-order mark in front.
        int start = total >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return bytes.AsSpan(start, total - start).ToArray();
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);
    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => texts.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        if (!owed && ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        if (!owed && texts.TryGetValue(key, out var old) && old == value) return;
        texts[key] = value;
        dirty = true;
    }

    /// <summary>Takes a key out of the store; the file loses it at the next commit.</summary>
    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | texts.Remove(key)) dirty = true;
    }

    public bool Dirty => dirty;

    /// <summary>Writes the file if anything changed since the last commit; false when the write failed.</summary>
    public bool Commit()
    {
        if (!dirty) return true;
        var refused = WriteGuard?.Invoke();
        if (refused != null) return Failed(refused);
        try
        {
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveTemporaryFile();
            return Failed($"{FilePath} cannot be written: {WhyNotWritten(e)}");
        }
        dirty = false;
        owed = false;
        WriteFailure = null;
        Commits++;
        return true;
    }

    bool Failed(string why)
    {
        // Retried at the next change, not every frame: a full disk stays full for a while.
        dirty = false;
        owed = true;
        var first = WriteFailure == null;
        WriteFailure = why;
        if (first) WriteFailed?.Invoke(WriteFailure);
        return false;
    }

    string WhyNotWritten(Exception e)
    {
        if (Directory.Exists(tempPath)) return $"a folder named {Path.GetFileName(tempPath)} is in the way";
        if (Directory.Exists(FilePath)) return $"a folder named {Path.GetFileName(FilePath)} is in the way";
        return e.Message.TrimEnd('.');
    }

    bool keptPrevious;

    /// <summary>
    /// Before the first write of a run replaces the file, the file as it was is kept beside it (the
    /// copy before that moves one place down), so that a start that loaded less than the file
    /// held never leaves the played game lost. The copy is written whole before it takes its name.
    /// </summary>
    void KeepPrevious()
    {
        keptPrevious = true;
        if (!File.Exists(FilePath)) return;
        try
        {
            for (int n = PreviousCopies; n > 1; n--)
                if (File.Exists(PreviousCopyPath(n - 1))) File.Move(PreviousCopyPath(n - 1), PreviousCopyPath(n), overwrite: true);
            var copying = PreviousCopyPath(1) + ".tmp";
            File.Copy(FilePath, copying, overwrite: true);
            using (var fs = new FileStream(copying, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) fs.Flush(flushToDisk: true);
            File.Move(copying, PreviousCopyPath(1), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save itself still goes ahead: a copy that cannot be kept must not cost the progress.
        }
    }

    void RemoveTemporaryFile()
    {
        try
        {
            if (File.Exists(tempPath)) File.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>How many earlier files the first write of a run keeps beside the file.</summary>
    public const int PreviousCopies = 2;

    /// <summary>
    /// Where the file as it was before the n-th last run's first write is kept (1 the latest):
    /// settings.previous.json, settings.previous-2.json beside settings.json.
    /// </summary>
    public string PreviousCopyPath(int n)
    {
        var name = Path.GetFileNameWithoutExtension(FilePath) + ".previous" + (n > 1 ? "-" + n : "") + Path.GetExtension(FilePath);
        return Path.Combine(Path.GetDirectoryName(FilePath) ?? "", name);
    }

    void Write()
    {
        if (Commits == 0)
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!keptPrevious) KeepPrevious();
        }
        buffer.ResetWrittenCount();
        if (writer == null) writer = new Utf8JsonWriter(buffer);
        else writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteStartObject("Ints");
        foreach (var kv in ints) writer.WriteNumber(kv.Key, kv.Value);
        writer.WriteEndObject();
        writer.WriteStartObject("Texts");
        foreach (var kv in texts) writer.WriteString(kv.Key, kv.Value);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        using (var fs = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            fs.Write(buffer.WrittenSpan);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tempPath, FilePath, overwrite: true);
    }
}
