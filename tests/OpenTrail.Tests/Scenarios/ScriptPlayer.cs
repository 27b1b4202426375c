using OpenTrail.Engine;
using OpenTrail.Scenarios;

namespace OpenTrail.Tests.Scenarios;

/// <summary>Parses lines as a script file would hold them and plays them on a test's host to the verdict.</summary>
public static class ScriptPlayer
{
    public static ScriptVerdict Play(HeadlessHost host, params string[] lines)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(lines, "test.txt"), screenshot: null);
        while (runner.BeforeFrame()) host.Step();
        return runner.Verdict!;
    }
}
