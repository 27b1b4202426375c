using OpenTrail.Consent;
using OpenTrail.Content.Consent;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads.Mediation;
using OpenTrail.Tests.Ads;

namespace OpenTrail.Tests.Consent;

/// <summary>The ad kit's test world with the consent content registered, and the consent flow's helpers.</summary>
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

    /// <summary>Clicks the UI element as a person would: fails when it is hidden or covered.</summary>
    protected void Click(string path)
    {
        var problem = Ui.CheckClickable(path, out var point);
        Assert.True(problem is null, path + ": " + problem);
        Input.ClickOnce(point);
        Host.Frames(2);
    }

    protected static bool PanelShown => SceneObject.Find(ConsentCanvas.PanelPath) is not null;

    protected static List<bool?> NetworkConsents() => MediationAdapters.All.Select(a => a.HasConsent).ToList();

    protected static List<string> Errors() =>
        Log.Snapshot().Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
}
