using System.Diagnostics;

namespace OpenTrail.Tests.Support;

/// <summary>Files that are not regular files, for the readers and writers that must refuse them (Linux, as CI runs).</summary>
public static class SpecialFiles
{
    /// <summary>A named pipe with nobody at its other end: opening it the ordinary way blocks for ever.</summary>
    public static string Fifo(string path)
    {
        using var process = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return path;
    }

    /// <summary>A symlink at path to a device that never ends (/dev/zero, /dev/urandom).</summary>
    public static string LinkTo(string path, string device)
    {
        File.CreateSymbolicLink(path, device);
        return path;
    }

    /// <summary>Makes path a special file of the kind named: "fifo", or a device's path to link to.</summary>
    public static string Make(string path, string kind) => kind == "fifo" ? Fifo(path) : LinkTo(path, kind);
}
