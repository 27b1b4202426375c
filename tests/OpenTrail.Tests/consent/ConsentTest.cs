using OpenTrail.Consent;
using OpenTrail.Content.Consent;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads.Mediation;
using OpenTrail.Tests.Ads;

namespace OpenTrail.Tests.Consent;

/// <summary>The ads test with the consent content registered, and the consent flow's helpers.</summary>
public abstract class ConsentTest : AdsTest
{
    protected ConsentTest() => new ConsentContent().Register();

    /// <summary>The consent flow on its own object, with the consent canvas, as the logo scene puts it.</summary>
    protected static GDPRScript StartFlow()
    {
        World.BeginBuild();
        try
        {
            return ConsentContent.Attach(new SceneObject("GDPR_Panel"));
        }
        finally
        {
            World.EndBuild();
        }
    }

    protected static bool PanelShown => SceneObject.Find(ConsentCanvas.PanelPath) is not null;

    protected static List<bool?> NetworkConsents() => MediationAdapters.All.Select(a => a.HasConsent).ToList();

}
