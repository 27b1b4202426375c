using OpenTrail.Platform.Ads;

namespace OpenTrail.Scenarios;

public sealed record AdViewerAction(ViewerPolicy Policy) : InstantAction, IWrittenAction
{
    public const string ActionName = "ad";

    /// <summary>What a script's viewer does with a full-screen ad; a person is the window's own viewer, no script word.</summary>
    public static readonly ScriptWords<ViewerPolicy> Policies = new(("watch", ViewerPolicy.Watch), ("close", ViewerPolicy.Close), ("click", ViewerPolicy.Click));

    public static AdViewerAction Parse(ScriptArgs a) => new(a.OneOf(0, Policies));

    public string Written() => ActionName + " " + Policies.Write(Policy);

    public override void Apply(ScriptRunner run) => FullScreenAds.Viewer = Policy;
}
