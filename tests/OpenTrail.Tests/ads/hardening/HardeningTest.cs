using OpenTrail.Content.Consent;

namespace OpenTrail.Tests.Ads.Hardening;

/// <summary>The ad kit's test world with the consent content too, for flows that cross the consent question.</summary>
public abstract class HardeningTest : AdsTest
{
    protected HardeningTest() => new ConsentContent().Register();
}
