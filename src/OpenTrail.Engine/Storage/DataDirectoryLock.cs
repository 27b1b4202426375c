namespace OpenTrail.Engine;

/// <summary>
/// One copy of the game to a data directory: two saving the same preferences would each
/// overwrite the other's progress and both report success. The lock is the system's, so a
/// copy that ends, however it ends, leaves the directory free.
/// </summary>
public static class DataDirectoryLock
{
    public const string FileName = "opentrail.lock";

    // The codes a refusal to share carries (Windows; the lock call's "would block" on Linux and macOS),
    // as opposed to a folder that cannot be written.
    const int SharingViolation = unchecked((int)0x80070020);
    const int WouldBlockLinux = 11;
    const int WouldBlockMac = 35;

    static readonly object Gate = new();
    static FileStream? held;
    static string? heldDirectory;

    /// <summary>
    /// Takes the directory for this process (again: nothing to do). Throws <see cref="IOException"/>
    /// when another process holds it; a directory where no lock can be made (read-only) is
    /// played in without one, with a warning.
    /// </summary>
    public static void Take(string directory)
    {
        var full = Path.GetFullPath(directory);
        lock (Gate)
        {
            if (held is not null && heldDirectory == full) return;
            Release();
            var path = Path.Combine(full, FileName);
            try
            {
                held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                heldDirectory = full;
            }
            catch (IOException ex) when (ex.HResult is SharingViolation or WouldBlockLinux or WouldBlockMac)
            {
                throw new IOException("the data directory " + full + " is in use by another copy of the game", ex);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Data directory " + full + " cannot be locked against a second copy of the game: " + ex.Message);
            }
        }
    }

    /// <summary>Lets the directory go (the next run in this process may use another).</summary>
    public static void Release()
    {
        lock (Gate)
        {
            held?.Dispose();
            held = null;
            heldDirectory = null;
        }
    }
}
