/*
 * Sets the reachability the device reports. "true" means reachable over a local area network; no
 * word selects a carrier data network.
 */
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record ReachableAction(bool Reachable) : InstantAction
{
    public static readonly ScriptWords<bool> States = new(("true", true), ("false", false));

    public static ReachableAction Parse(ScriptArgs a) => new(a.OneOf(0, States));

    public override void Apply(ScriptRunner run) =>
        Device.Reachability = Reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
