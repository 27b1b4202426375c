namespace OpenTrail.Engine;

/// <summary>Files that grow a line at a time (events, run summaries), appended without ever blocking.</summary>
public static class LineFile
{
    /// <summary>
    /// Appends one line. With <paramref name="startFresh"/>, a last line torn by a run killed
    /// mid-write is ended first, so this line is not glued onto it.
    /// </summary>
    public static void Append(string path, string line, bool startFresh)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var text = startFresh && EndsInsideALine(path) ? "\n" + line + "\n" : line + "\n";
        using var stream = FileKinds.OpenAppend(path);
        stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
    }

    static bool EndsInsideALine(string path)
    {
        if (FileKinds.Of(path) != FileKind.Regular) return false;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length == 0) return false;
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() != '\n';
    }
}
