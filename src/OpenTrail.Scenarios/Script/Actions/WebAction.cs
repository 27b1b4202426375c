/*
 * Sets how web requests are answered. The mode is static, not part of the run, so it stays until
 * something sets it again. Modes gives Parse and Written the same words.
 */
using OpenTrail.Platform.Web;

namespace OpenTrail.Scenarios;

public sealed record WebAction(WebMode Mode) : InstantAction, IWrittenAction
{
    public const string ActionName = "web";

    /// <summary>How the internet probe's requests are answered; --web reads the same words.</summary>
    public static readonly ScriptWords<WebMode> Modes = new(("real", WebMode.Real), ("ok", WebMode.Ok), ("fail", WebMode.Fail), ("timeout", WebMode.Timeout));

    public static WebAction Parse(ScriptArgs a) => new(a.OneOf(0, Modes));

    public string Written() => ActionName + " " + Modes.Write(Mode);

    public override void Apply(ScriptRunner run) => WebRequests.Mode = Mode;
}
