using OpenTrail.Platform.Consent;

namespace OpenTrail.Scenarios;

public sealed record RegionAction(ConsentRegion Region) : InstantAction
{
    public static readonly ScriptWords<ConsentRegion> Regions = new(("eea", ConsentRegion.Eea), ("other", ConsentRegion.Other));

    public static RegionAction Parse(ScriptArgs a) => new(a.OneOf(0, Regions));

    // Read when the consent information is next updated, as the settings' region is.
    public override void Apply(ScriptRunner run) => ConsentInformation.Configure(ConsentInformation.Settings with { Region = Region });
}
