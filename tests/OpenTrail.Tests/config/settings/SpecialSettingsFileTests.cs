/*
 * Swaps one input of a headless run, a copied settings file or the script, for a special file, a
 * link or an oversized file, and checks the exit code and that the message names the path. The
 * changes touch only the temporary folder set up by the base class. Tests of a settings file start
 * the program through Run, while tests of the script call DesktopProgram.RunHeadless themselves,
 * because Run writes a script of its own.
 */
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Config.Settings;

/// <summary>A settings file or a script that is a FIFO or an endless device stops the start at once, naming it, instead of hanging or filling the memory.</summary>
public sealed class SpecialSettingsFileTests : SettingsCopyTest
{
    [Theory]
    [InlineData("ad-controller.json", "fifo")]
    [InlineData("ad-network.json", "/dev/zero")]
    [InlineData("scenes.json", "/dev/urandom")]
    [InlineData("remote-config.json", "fifo")]
    public void ASettingsFileThatIsNoRegularFileExits2NamingIt(string file, string kind)
    {
        var path = Path.Combine(Settings, file);
        // The copied file is deleted first so that its path is free for the special file.
        File.Delete(path);
        SpecialFiles.Make(path, kind);
        var (code, output) = Run(["frames 1"]);
        Assert.True(code == 2, output);
        Assert.Contains(path + " is not a regular file", output);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    public void AScriptThatIsNoRegularFileExits2NamingIt(string kind)
    {
        var script = SpecialFiles.Make(Path.Combine(Root, "special.txt"), kind);
        var (code, output) = DesktopProgram.RunHeadless("--headless", "--script", script, "--settings", Settings, "--data-dir", DataDir);
        Assert.Equal(2, code);
        Assert.Contains("cannot parse the script: " + script + ":0: the script file cannot be read: " + script + " is not a regular file", output);
    }

    [Fact]
    public void ASymlinkInTheSettingsFolderToAFileOutsideIsNoPlainSourceButFileColonSlashSlashReachesIt()
    {
        // The file moves out of the settings folder but stays reachable under its old name through
        // the link. The setting itself is unchanged, so the refusal shows that the link's target
        // counts, not just the path as written.
        var outside = Path.Combine(Root, "outside.json");
        File.Move(Path.Combine(Settings, "remote-config.json"), outside);
        File.CreateSymbolicLink(Path.Combine(Settings, "remote-config.json"), outside);

        var (code, output) = Run(["frames 1"]);
        Assert.True(code == 2, output);
        Assert.Contains("field \"remoteConfigSource\": a plain path must stay inside the settings folder", output);

        // Named by an absolute file URI, the same outside file is accepted. Edit fails the test if
        // the shipped line is spelled differently.
        Edit("ad-controller.json", "\"remoteConfigSource\": \"remote-config.json\"", "\"remoteConfigSource\": \"" + new Uri(outside).AbsoluteUri + "\"");
        (code, output) = Run(["frames 1"]);
        Assert.True(code == 0, output);
    }

    [Fact]
    public void ARegularFileLargerThanTheCapIsRefused()
    {
        var script = Path.Combine(Root, "huge.txt");
        // The first line is a valid command of 9 bytes with its line break, so the file is 9 bytes
        // over MaxBytes and size is the only reason to refuse it.
        File.WriteAllText(script, "frames 1\n" + new string('#', (int)OpenTrail.Engine.RegularFile.MaxBytes));
        var (code, output) = DesktopProgram.RunHeadless("--headless", "--script", script, "--settings", Settings, "--data-dir", DataDir);
        Assert.Equal(2, code);
        Assert.Contains(script + " is larger than 8 MiB", output);
    }
}
