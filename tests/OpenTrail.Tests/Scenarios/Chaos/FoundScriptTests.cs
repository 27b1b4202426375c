/*
 * Replays stored chaos scripts as one test case per file. Each script's first two lines name the
 * settings variation it needs and the invariant it once broke, and the session watches that
 * invariant alone. A new script is picked up by its file name, with no change to the code.
 */
using OpenTrail.Scenarios;
using OpenTrail.Scenarios.Chaos;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Scenarios.Chaos;

/// <summary>
/// The shortest scripts of breaks the chaos runs found, kept under Found/: each replays in its
/// settings variation, with the invariant it broke watched, and must hold now it is mended.
/// </summary>
public sealed class FoundScriptTests : SceneTest
{
    const string Folder = "tests/OpenTrail.Tests/Scenarios/Chaos/Found";
    const double SessionSeconds = 60;

    public static TheoryData<string> Shortest()
    {
        // One known file serves to find the folder, so renaming or deleting it stops the discovery
        // of all the others.
        var any = ShippedScriptTests.RepositoryFile(Folder, "session-1.no-ads-before-consent-and-start.shortest.txt");
        var data = new TheoryData<string>();
        // Sorted by ordinal, because the file system promises no order.
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(any)!, "*.shortest.txt").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Shortest))]
    public void AFoundBreakNoLongerBreaks(string name)
    {
        var path = ShippedScriptTests.RepositoryFile(Folder, name);
        var header = File.ReadLines(path).Take(2).ToArray();
        // The first line must end in "settings " and a variation's name, and the second must start
        // with the quoted invariant. Single throws when nothing matches or more than one does, so
        // a malformed header fails the test instead of skipping the script.
        var variation = ChaosVariation.All.Single(v => header[0].EndsWith("settings " + v.Name, StringComparison.Ordinal));
        var invariant = ChaosInvariants.Names.Single(n => header[1].StartsWith("# broke \"" + n + "\"", StringComparison.Ordinal));
        OpenTrail.Content.SettingsFolder.UseDefault();
        var root = TempDir();
        var settings = variation.Folder(root, OpenTrail.Content.SettingsFolder.Directory);
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);

        // The session lasts 60 seconds however short the script is, so a break that shows up after
        // its last line is caught too.
        var outcome = ChaosSession.Run(ScriptParser.ParseFile(path), ChaosSession.Options(settings, data), SessionSeconds, plant: null, only: invariant);

        Assert.True(outcome.Violation is null, invariant + ": " + outcome.Violation?.Detail + " at frame " + outcome.Violation?.Frame);
    }
}
