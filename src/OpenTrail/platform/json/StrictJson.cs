using System.Text.Json;

namespace OpenTrail.Platform.Json;

/// <summary>
/// Reads JSON the way a file a person edits must be read: comments and trailing commas are
/// allowed, a key given twice in one object is not — the parser would otherwise keep one of
/// the two silently, or fail later without saying where. A text escape that is half a
/// surrogate pair is refused here too: the parser lets it through and fails only when the
/// text is read, with an exception no reader expects.
/// </summary>
public static class StrictJson
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The parsed document; throws <see cref="JsonException"/>, or <see cref="DuplicateKeyException"/> naming the key.</summary>
    public static JsonDocument Parse(string text)
    {
        var document = JsonDocument.Parse(text, Options);
        try
        {
            CheckKeys(document.RootElement, "");
            return document;
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    /// <summary>Throws as <see cref="Parse"/> does; for readers that build their own tree afterwards.</summary>
    public static void Check(string text)
    {
        using var document = Parse(text);
    }

    static void CheckKeys(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in element.EnumerateObject())
            {
                var childPath = path.Length == 0 ? NameOf(property, path) : path + "." + NameOf(property, path);
                if (!seen.Add(property.Name)) throw new DuplicateKeyException(childPath);
                CheckKeys(property.Value, childPath);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            int index = 0;
            foreach (var item in element.EnumerateArray())
                CheckKeys(item, path + "[" + index++ + "]");
        }
        else if (element.ValueKind == JsonValueKind.String)
        {
            try { element.GetString(); }
            catch (InvalidOperationException ex) { throw new JsonException("the text at \"" + path + "\" is not valid UTF-16: " + ex.Message, ex); }
        }
    }

    static string NameOf(JsonProperty property, string parentPath)
    {
        try { return property.Name; }
        catch (InvalidOperationException ex) { throw new JsonException("a key in \"" + parentPath + "\" is not valid UTF-16: " + ex.Message, ex); }
    }
}
