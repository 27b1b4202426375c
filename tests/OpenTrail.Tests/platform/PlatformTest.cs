using OpenTrail.Engine;

namespace OpenTrail.Tests.Platform;

/// <summary>Each test starts with a clean engine and clean stand-ins, and a headless host on the manual clock.</summary>
public abstract class PlatformTest : IDisposable
{
    readonly List<string> tempDirs = new();

    protected PlatformTest()
    {
        World.Reset();
        Log.EchoToConsole = false;
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "opentrail-platform-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        tempDirs.Add(dir);
        return dir;
    }

    /// <summary>Steps frames until the condition holds; for answers that come from other threads.</summary>
    protected void StepUntil(Func<bool> condition, string what)
    {
        bool held = SpinWait.SpinUntil(() =>
        {
            Host.Step();
            return condition();
        }, TimeSpan.FromSeconds(20));
        Assert.True(held, "never happened: " + what);
    }

    public virtual void Dispose()
    {
        World.Reset();
        foreach (var dir in tempDirs)
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
        GC.SuppressFinalize(this);
    }
}
