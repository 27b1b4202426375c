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
    /// write into each other's half-written copy; the last rename wins whole.
    /// </summary>
    public static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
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
