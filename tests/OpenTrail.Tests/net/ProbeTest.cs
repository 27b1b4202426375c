/*
 * Gives probe tests a common start in an empty scene: Sites registers the list, Probe asks for an
 * answer, and ProbeLines picks the probe's own lines out of the log. Sites has to come before
 * Probe, or the list is reported missing.
 */
using OpenTrail.Content.Config;
using OpenTrail.Engine;
using OpenTrail.Net;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Net;

/// <summary>A probe over a given site list, recording every answer it calls back with.</summary>
public abstract class ProbeTest : SceneTest
{
    protected ProbeTest() => LoadEmptyScene();

    protected List<ConnectionResult> Answers { get; } = new();

    protected void Sites(params string[] sites) =>
        Prefabs.Register(WebsiteSettings.PrefabName, () => ConfigContent.BuildWebsiteSettings(sites));

    /// <summary>
    /// Each callback adds an entry, so repeated answers stay visible.
    /// </summary>
    protected void Probe() => Network.IsAvailable(Answers.Add);

    protected static List<string> ProbeLines() => LogTexts().Where(l => l.StartsWith("===============", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// These three must match the logged text exactly, as tests compare whole lines.
    /// </summary>
    protected static string Checking(string url) => "=============== Checking Internet at " + url + " ===============";
    protected static string Failed(string url) => "=============== Failed Internet at " + url + " ===============";
    protected static string Working(string url) => "=============== Working Internet at " + url + " ===============";
}
