using OpenTrail.Ads;
using OpenTrail.Content;
using OpenTrail.Content.Ads;
using OpenTrail.Content.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;

namespace OpenTrail.Tests.Ads;

/// <summary>
/// A clean engine, clean stand-ins and a clean ad kit for every test, with the kit's and the
/// probe's content registered and a headless host on the manual clock.
/// </summary>
public abstract class AdsTest : IDisposable
{
    protected AdsTest()
    {
        World.Reset();
        AdKit.ResetAll();
        Log.EchoToConsole = false;
        new ConfigContent().Register();
        new AdsContent().Register();
        WebRequests.Mode = WebMode.Ok;
        RemoteConfigClient.Default.SourceAddress = SettingsFolder.PathOf("remote-config.json");
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    /// <summary>The controller prefab with its settings; configure runs before it comes to life, like editor values.</summary>
    protected static AdController CreateController(Action<AdController>? configure = null)
    {
        World.BeginBuild();
        AdController controller;
        try
        {
            var root = Prefabs.Instantiate(AdsContent.ControllerPrefab);
            controller = root.GetComponent<AdController>()!;
            configure?.Invoke(controller);
        }
        finally
        {
            World.EndBuild();
        }
        return controller;
    }

    /// <summary>
    /// A controller past its start-up without running it: the network counts as started, the
    /// internet as usable and the first load flow as done, so each test drives the units itself.
    /// </summary>
    protected AdController ReadyController(Action<AdController>? configure = null)
    {
        AdController.isInitialized = true;
        AdConstants.isInternetAvaialble = true;
        var controller = CreateController(c =>
        {
            c.useRemoteConfig = false;
            // Each test that wants a promotion in place of a missing ad switches them on itself.
            c.showCrossPromotions = false;
            configure?.Invoke(c);
        });
        controller.canShowAds = true;
        controller.isFirstAdsFlowdone = true;
        Host.Step();
        return controller;
    }

    /// <summary>Runs frames until a log line equals the text; fails the test when it never comes.</summary>
    protected void RunUntilLine(string text, double maxSeconds = 20)
    {
        int start = Log.Count;
        Assert.True(Host.RunUntil(() => Log.IndexOf(text, start) >= 0, maxSeconds), "never logged: \"" + text + "\"");
    }

    /// <summary>Lines written from now on, in order.</summary>
    protected static List<string> LinesFrom(int start)
    {
        var all = Log.Snapshot();
        var lines = new List<string>();
        for (int i = start; i < all.Length; i++) lines.Add(all[i].Text);
        return lines;
    }

    protected static List<string> AllLines() => LinesFrom(0);

    /// <summary>Asserts that these lines appear in this order (others may come between).</summary>
    protected static void AssertInOrder(IReadOnlyList<string> lines, params string[] expected)
    {
        int at = 0;
        foreach (var line in expected)
        {
            int found = -1;
            for (int i = at; i < lines.Count; i++)
            {
                if (lines[i] != line) continue;
                found = i;
                break;
            }
            Assert.True(found >= 0, "missing, or out of order: \"" + line + "\"\nlog:\n" + string.Join("\n", lines));
            at = found + 1;
        }
    }

    public virtual void Dispose()
    {
        World.Reset();
        AdKit.ResetAll();
        GC.SuppressFinalize(this);
    }
}
