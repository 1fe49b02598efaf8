using System.Text.Json;

namespace Tidewell.Platform;

/// <summary>Where a JSON text went wrong, in words a player can follow ("line 1, column 215"), instead of the parser's own message.</summary>
public static class JsonErrorText
{
    public static string Position(JsonException e)
    {
        // The parser counts lines and bytes from 0.
        var where = e.LineNumber is long line
            ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}"
            : "somewhere in the text";
        var field = e.Path?.TrimStart('$', '.');
        return string.IsNullOrEmpty(field) ? where : $"{where}, at \"{field}\"";
    }
}
