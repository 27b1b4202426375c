using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Scenarios;

/// <summary>
/// The scenario scripts shipped in scripts/ run headless through the program's entry point,
/// with the whole game's content and default settings: each must keep holding as the game changes.
/// </summary>
public sealed class ShippedScriptTests : SceneTest
{
    /// <summary>A file of the repository (scripts/NAME, settings/NAME), found above the test folder.</summary>
    internal static string RepositoryFile(string folder, string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(folder + " file not found above the test folder", name);
    }

    /// <summary>Every script in scripts/: a new one is run without being listed here.</summary>
    internal static string ScriptPath(string name) => RepositoryFile("scripts", name);

    static IEnumerable<string> Scripts() =>
        Directory.GetFiles(Path.GetDirectoryName(RepositoryFile("scripts", "menu-flow.txt"))!, "*.txt")
            .Select(Path.GetFileName).Order(StringComparer.Ordinal)!;

    /// <summary>Scripts written for a scene other than the first, as their header comments say.</summary>
    static readonly Dictionary<string, string> StartScenes = new() { ["ad-tests.txt"] = "AdTests" };

    /// <summary>Each script with the network's events on the main thread and on its worker thread.</summary>
    public static TheoryData<string, string> ScriptsAndEventThreads()
    {
        var data = new TheoryData<string, string>();
        foreach (var script in Scripts())
        {
            data.Add(script, "main");
            data.Add(script, "worker");
        }
        return data;
    }

    /// <summary>A copy of the shipped settings with the ad network's events on the given thread.</summary>
    string SettingsWithEventThread(string thread)
    {
        var shipped = Path.GetDirectoryName(RepositoryFile("settings", "ad-network.json"))!;
        var copy = TempDir();
        foreach (var file in Directory.GetFiles(shipped)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        var network = Path.Combine(copy, "ad-network.json");
        var text = File.ReadAllText(network);
        Assert.Contains("\"eventThread\": \"main\"", text);
        File.WriteAllText(network, text.Replace("\"eventThread\": \"main\"", "\"eventThread\": \"" + thread + "\"", StringComparison.Ordinal));
        return copy;
    }

    [Theory]
    [MemberData(nameof(ScriptsAndEventThreads))]
    public void ShippedScriptHolds(string name, string eventThread)
    {
        var shipped = OpenTrail.Content.SettingsFolder.Directory;
        (int code, string output) = (0, "");
        try
        {
            var args = new List<string> { "--headless", "--script", RepositoryFile("scripts", name), "--data-dir", TempDir(), "--settings", SettingsWithEventThread(eventThread) };
            if (StartScenes.TryGetValue(name, out var scene)) args.AddRange(["--scene", scene]);
            (code, output) = DesktopProgram.RunHeadless([.. args]);
        }
        finally
        {
            // The folder is process-wide; later tests read the shipped one.
            OpenTrail.Content.SettingsFolder.Directory = shipped;
        }
        Assert.True(code == 0, output + "\nlast log lines:\n" + string.Join("\n", LogTexts().TakeLast(40)));
        Assert.Contains("Script passed", output);
    }
}
