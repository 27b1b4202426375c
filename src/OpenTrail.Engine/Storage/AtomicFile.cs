using System.Globalization;

namespace OpenTrail.Engine;

/// <summary>
/// Writing and setting aside the game's own files, so that a crash never leaves half a file
/// and a file that cannot be read is kept for a person to look at instead of overwritten.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes a temporary file, flushes it to disk, then renames it over the target. The
    /// temporary name is this process's own, so two processes saving the same file never
    /// write into each other's half-written copy; the last rename wins whole. A symlink is
    /// written through, never replaced; anything but a regular file in the target's place is
    /// refused. Every failure, whatever the system reports it as (a file-size limit arrives as
    /// an argument error), is an <see cref="IOException"/>.
    /// </summary>
    public static void Write(string path, string text)
    {
        var target = Path.GetFullPath(path);
        if (new FileInfo(target).LinkTarget is not null && File.ResolveLinkTarget(target, returnFinalTarget: true) is { } linked) target = linked.FullName;
        if (!RegularFile.MayReplace(target)) throw new IOException(target + " is not a regular file");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var temp = target + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8] + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            TryDelete(temp);
            if (ex is IOException or UnauthorizedAccessException) throw;
            throw new IOException(ex.Message, ex);
        }
    }

    const string TempSuffix = ".tmp";

    /// <summary>Removes the temporary copies of the file left by processes that ended mid-write (a kill, a power cut).</summary>
    public static void RemoveStaleTemporaries(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(dir)) return;
        var prefix = Path.GetFileName(full) + ".";
        foreach (var temp in Directory.EnumerateFiles(dir, prefix + "*" + TempSuffix))
        {
            var name = Path.GetFileName(temp);
            int dash = name.IndexOf('-', prefix.Length);
            if (dash < 0 || !int.TryParse(name[prefix.Length..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || ProcessIsRunning(pid)) continue;
            TryDelete(temp);
        }
    }

    static bool ProcessIsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    static void TryDelete(string temp)
    {
        try { File.Delete(temp); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A free name beside the file, "PATH.unreadable-STAMP" (or a numbered one), to move it to.</summary>
    public static string AsideName(string path, DateTime stamp)
    {
        var aside = path + ".unreadable-" + stamp.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        int n = 1;
        while (File.Exists(aside)) aside = path + ".unreadable-" + n++;
        return aside;
    }
}
