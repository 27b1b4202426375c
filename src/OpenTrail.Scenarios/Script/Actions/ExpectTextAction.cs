/*
 * Compares the whole text of a UI object with the wanted one, exactly. An object without a Text
 * component fails with its own message.
 */
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record ExpectTextAction(string Path, string Want) : ScriptCheck
{
    public static ExpectTextAction Parse(ScriptArgs a) => new(a[0], a[1]);

    public override string? Problem(ScriptRunner run)
    {
        var text = ScriptObjects.Find(Path).GetComponent<Text>();
        if (text is null) return Path + " has no text";
        return text.Content == Want ? null : Path + " reads \"" + text.Content + "\", not \"" + Want + "\"";
    }
}
