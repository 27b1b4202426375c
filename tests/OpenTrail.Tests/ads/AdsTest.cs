using OpenTrail.Ads;
using OpenTrail.Content.Ads;
using OpenTrail.Content.Config;
using OpenTrail.Engine;
using OpenTrail.Platform;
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
        PlatformStandIns.ResetAll();
        AdKit.ResetAll();
        Log.EchoToConsole = false;
        new ConfigContent().Register();
        new AdsContent().Register();
        WebRequests.Mode = WebMode.Ok;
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
        PlatformStandIns.ResetAll();
        World.Reset();
        AdKit.ResetAll();
        GC.SuppressFinalize(this);
    }
}
