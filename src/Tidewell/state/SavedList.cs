using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Tidewell.State;

/// <summary>
/// A short list of small records kept as a JSON array of objects under a settings key, beside
/// the save record, so files from builds that lack the key still load (they owe nothing). A text
/// that is not such an array, or is longer than the list may be, reads as empty with the reason;
/// a record that does not make sense is left out. Written without reflection.
/// </summary>
public abstract class SavedList
{
    /// <summary>Empties the list, as a new game has it.</summary>
    public abstract void Clear();
    /// <summary>Replaces the list by a stored text; returns why it was unreadable, or null.</summary>
    public abstract string Load(string text);
    /// <summary>The stored form, or null when the list is empty (the key is then left out).</summary>
    public abstract string ToText();
}

/// <summary>A saved list of records of one kind.</summary>
public abstract class SavedList<T> : SavedList
{
    protected readonly List<T> items = new();

    public IReadOnlyList<T> Items => items;
    public int Count => items.Count;
    public override void Clear() => items.Clear();

    /// <summary>Most records the list keeps; more in a stored text make it unreadable.</summary>
    protected abstract int MaxItems { get; }
    /// <summary>One record from its object, or false when it does not make sense.</summary>
    protected abstract bool TryRead(JsonElement record, out T item);
    protected abstract void Write(Utf8JsonWriter writer, T item);

    public override string Load(string text)
    {
        items.Clear();
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array) return "it is not a list";
            if (root.GetArrayLength() > MaxItems) return $"it holds more than {MaxItems} entries";
            foreach (var record in root.EnumerateArray())
                if (record.ValueKind == JsonValueKind.Object && TryRead(record, out var item)) items.Add(item);
            return null;
        }
        catch (JsonException e)
        {
            items.Clear();
            return "it is not valid JSON (" + e.Message + ")";
        }
    }

    /// <summary>The stored form: a compact JSON array, or null when the list is empty.</summary>
    public override string ToText()
    {
        if (items.Count == 0) return null;
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var item in items)
            {
                writer.WriteStartObject();
                Write(writer, item);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    protected static bool TryInt64(JsonElement record, string name, out long value)
    {
        value = 0;
        return record.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt64(out value);
    }
}
