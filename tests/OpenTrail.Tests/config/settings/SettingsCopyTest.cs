using OpenTrail.Content;
using OpenTrail.Content.Ads;
using OpenTrail.Content.Flow;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Config.Settings;

/// <summary>Runs the program headless in this process with a copy of the shipped settings folder, one file of it edited.</summary>
public abstract class SettingsCopyTest : SceneTest
{
    readonly string shipped = SettingsFolder.Directory;

    protected SettingsCopyTest()
    {
        Root = TempDir();
        Settings = Path.Combine(Root, "settings");
        Directory.CreateDirectory(Settings);
        foreach (var file in Directory.GetFiles(shipped, "*.json")) File.Copy(file, Path.Combine(Settings, Path.GetFileName(file)));
    }

    protected string Root { get; }
    protected string Settings { get; }
    protected string DataDir => Path.Combine(Root, "data");

    /// <summary>Replaces the first occurrence of find in the copied file (which must hold it).</summary>
    protected void Edit(string file, string find, string replace)
    {
        var path = Path.Combine(Settings, file);
        var text = File.ReadAllText(path);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, file + " does not hold " + find);
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
    }

    /// <summary>A headless run of the script lines with the copied settings, and these options after.</summary>
    protected (int Code, string Output) Run(string[] lines, params string[] options)
    {
        var script = Path.Combine(Root, "script.txt");
        File.WriteAllLines(script, lines);
        string[] args = ["--headless", "--script", script, "--settings", Settings, "--data-dir", DataDir, .. options];
        return DesktopProgram.RunHeadless(args);
    }

    public override void Dispose()
    {
        // The run pointed the process-wide settings at the copy: later tests read the shipped ones.
        SettingsFolder.Directory = shipped;
        AdControllerSettings.Reload();
        FlowSettings.Load();
        base.Dispose();
    }
}
