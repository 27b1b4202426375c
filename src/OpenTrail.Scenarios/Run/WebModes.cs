using OpenTrail.Engine;
using OpenTrail.Platform.Web;

namespace OpenTrail.Scenarios;

/// <summary>
/// What --web asks for, by kind of request: the internet probe's requests, and the fetch of
/// the remote configuration from an http(s) source. "--web ok" is the probe's mode alone (the
/// fetch goes out); "--web probe=ok,remote=fail" names each kind. The words are the `web`
/// action's.
/// </summary>
public sealed record WebModes(WebMode Probe, WebMode Remote)
{
    enum Kind { Probe, Remote }

    static readonly ScriptWords<Kind> Kinds = new(("probe", Kind.Probe), ("remote", Kind.Remote));

    /// <summary>A fetch that is answered needs a document, which only a source has: no "ok".</summary>
    static readonly ScriptWords<WebMode> RemoteModes = WebAction.Modes.Only(WebMode.Real, WebMode.Fail, WebMode.Timeout);

    public static readonly WebModes Default = new(WebMode.Real, WebMode.Real);

    /// <summary>Reads the option's value; throws <see cref="ArgumentException"/> with a message for a person.</summary>
    public static WebModes Parse(string value)
    {
        if (!value.Contains('=', StringComparison.Ordinal)) return Default with { Probe = Mode("--web", WebAction.Modes, value) };
        var result = Default;
        var named = new HashSet<Kind>();
        foreach (var pair in value.Split(','))
        {
            var parts = pair.Split('=');
            if (parts.Length != 2)
                throw new ArgumentException("--web takes " + WebAction.Modes.Listed + ", or KIND=MODE pairs joined by commas (probe=ok,remote=real), not " + value);
            if (!Kinds.TryRead(parts[0], out var kind))
                throw new ArgumentException("--web takes the kinds " + Kinds.Listed + ", not " + parts[0] + Nearest.DidYouMean(parts[0], Kinds.Words));
            if (!named.Add(kind)) throw new ArgumentException("--web names " + Kinds.Write(kind) + " twice: " + value);
            result = kind == Kind.Probe
                ? result with { Probe = Mode("--web probe", WebAction.Modes, parts[1]) }
                : result with { Remote = Mode("--web remote", RemoteModes, parts[1]) };
        }
        return result;
    }

    static WebMode Mode(string option, ScriptWords<WebMode> modes, string word)
    {
        if (modes.TryRead(word, out var mode)) return mode;
        var why = WebAction.Modes.TryRead(word, out _) ? " (a fetch that is answered needs a document: serve one, on 127.0.0.1 for one, and keep remote=real)" : "";
        throw new ArgumentException(option + " takes " + modes.Listed + ", not " + word + why + Nearest.DidYouMean(word, modes.Words));
    }

    /// <summary>The option's value that asks for these modes: the probe's word alone while the fetch goes out.</summary>
    public string OptionValue => Remote == WebMode.Real
        ? WebAction.Modes.Write(Probe)
        : Kinds.Write(Kind.Probe) + "=" + WebAction.Modes.Write(Probe) + "," + Kinds.Write(Kind.Remote) + "=" + RemoteModes.Write(Remote);
}
