using System.Text.Json;

namespace OpenTrail.Platform.Json;

/// <summary>
/// Reads a settings file a person edits: a regular file of JSON (comments and trailing commas
/// allowed, no key twice), every problem a <see cref="SettingsException"/> naming the file and
/// the field. What the file must hold is asked of the <see cref="SettingsField"/> it returns.
/// </summary>
public static class SettingsFile
{
    /// <summary>The file's top level; throws <see cref="SettingsException"/> when it is missing, unreadable or not JSON.</summary>
    public static SettingsField Read(string path, long maxBytes = Engine.RegularFile.MaxBytes)
    {
        string text;
        try
        {
            text = Engine.RegularFile.ReadText(path, maxBytes);
        }
        catch (FileNotFoundException)
        {
            throw new SettingsException(path, null, "the file is missing");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException(path, null, "cannot be read: " + ex.Message, ex);
        }
        return Parse(path, text);
    }

    /// <summary>
    /// The text's top level, named as file for messages. A text that is itself a field of a
    /// file (a document written as a text) gives at: its path, which prefixes every field.
    /// </summary>
    public static SettingsField Parse(string file, string text, string at = "")
    {
        try
        {
            using var document = StrictJson.Parse(text);
            return new SettingsField(file, at, document.RootElement.Clone());
        }
        catch (DuplicateKeyException ex)
        {
            throw new SettingsException(file, at.Length == 0 ? ex.Key : at + "." + ex.Key, "is given twice", ex);
        }
        catch (JsonException ex)
        {
            throw new SettingsException(file, at.Length == 0 ? null : at, "not valid JSON" + Where(ex, text) + ": " + Reason(ex), ex);
        }
    }

    /// <summary>" at line L, column C", counted from 1 as an editor counts them; the parser counts lines from 0 and columns in bytes.</summary>
    static string Where(JsonException ex, string text)
    {
        if (ex.LineNumber is not long line || ex.BytePositionInLine is not long bytes) return "";
        int start = 0;
        for (long l = 0; l < line && start < text.Length; l++)
        {
            int next = text.IndexOf('\n', start);
            if (next < 0) break;
            start = next + 1;
        }
        int column = 1;
        long counted = 0;
        foreach (var rune in text.AsSpan(start).EnumerateRunes())
        {
            if (counted >= bytes || rune.Value == '\n') break;
            counted += rune.Utf8SequenceLength;
            column++;
        }
        return " at line " + (line + 1) + ", column " + column;
    }

    /// <summary>The parser's message without its own 0-based position, which <see cref="Where"/> gives instead.</summary>
    static string Reason(JsonException ex)
    {
        var message = ex.Message;
        foreach (var tail in new[] { " Path: ", " LineNumber: " })
        {
            int at = message.IndexOf(tail, StringComparison.Ordinal);
            if (at >= 0) message = message[..at];
        }
        return message;
    }
}
