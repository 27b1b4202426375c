using System.Text;

namespace OpenTrail.Engine;

/// <summary>
/// Reading a file the program was pointed at: only a regular file, and only so much of it, so
/// that a FIFO cannot hang the start and a device cannot fill the memory.
/// </summary>
public static class RegularFile
{
    /// <summary>The most any settings, stored or script file may hold.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    /// <summary>The text of the file; throws <see cref="IOException"/> naming it when it is not a regular file or holds more than maxBytes.</summary>
    public static string ReadText(string path, long maxBytes = MaxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException(path + ": the file is missing", path);
        if (kind != FileKind.Regular) throw new IOException(path + " is not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            bytes.Write(buffer, 0, read);
            if (bytes.Length > maxBytes) throw new IOException(path + " is larger than " + maxBytes / (1024 * 1024) + " MiB");
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Whether a write may put a new regular file at the path: nothing there yet, or a regular file.</summary>
    public static bool MayReplace(string path) => FileKinds.Of(path) is FileKind.Missing or FileKind.Regular;
}
