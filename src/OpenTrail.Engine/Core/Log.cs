namespace OpenTrail.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The one log of the process. Lines are kept in memory (tests and scripts read them),
/// echoed to the console and, when configured, appended to a file. Thread-safe, because
/// simulated SDK callbacks may log from worker threads.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<LogLine> Kept = new();
    static readonly List<(string Path, StreamWriter Writer)> Files = new();

    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The console shows warnings and errors only; the files and the kept lines still get every line.</summary>
    public static bool ConsoleQuiet { get; set; }

    /// <summary>The console is a terminal, not redirected to a file or a pipe.</summary>
#pragma warning disable RS0030
    public static bool ConsoleIsTerminal => !Console.IsOutputRedirected;
#pragma warning restore RS0030

    /// <summary>The console shows the lines' rich-text colour tags as ANSI colours (a terminal, not a redirect).</summary>
    public static bool ConsoleColours { get; set; }

    /// <summary>Raised after each line, on the thread that wrote it.</summary>
    public static event Action<LogLine>? LineWritten;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (Gate)
        {
            Kept.Add(line);
            Echo(line);
            WriteFiles(FileLine(line));
        }
        LineWritten?.Invoke(line);
    }

    static void Echo(LogLine line)
    {
        if (!EchoToConsole || (ConsoleQuiet && line.Level == LogLevel.Info)) return;
        var text = Format(line);
        // The one console writer: everything else goes through this log.
#pragma warning disable RS0030
        Console.Out.WriteLine(ConsoleColours ? RichTextAnsi.Convert(text) : text);
#pragma warning restore RS0030
    }

    /// <summary>
    /// A file that cannot be written (a full disk, a lost device, a file-size limit, a FIFO
    /// nobody reads) is dropped, with one line on the sinks left: the game goes on, and
    /// nothing logs through the failing file again.
    /// </summary>
    static void WriteFiles(string text)
    {
        List<string>? dropped = null;
        int i = 0;
        while (i < Files.Count)
        {
            var (path, writer) = Files[i];
            try
            {
                writer.WriteLine(text);
                i++;
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Files.RemoveAt(i);
                Release(writer);
                (dropped ??= new()).Add(DroppedLine(path, ex));
            }
        }
        if (dropped is null) return;
        foreach (var reason in dropped) WriteDropped(reason);
    }

    static string DroppedLine(string path, Exception ex) => "Log file " + path + " dropped: " + ex.Message;

    static void WriteDropped(string reason)
    {
        var line = new LogLine(LogLevel.Error, reason);
        Kept.Add(line);
        Echo(line);
        WriteFiles(FileLine(line));
    }

    static void Release(StreamWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Its buffer cannot be flushed either: the file is gone for this run.
        }
    }

    /// <summary>
    /// Appends text to the log files only: detail a reader of the file wants (a stack trace)
    /// that would bury the console and must not change the lines tests and scripts compare.
    /// </summary>
    public static void WriteToFilesOnly(string text)
    {
        lock (Gate) WriteFiles(text);
    }

    public const string InfoPrefix = "[info] ";
    public const string WarningPrefix = "[warn] ";
    public const string ErrorPrefix = "[error] ";

    /// <summary>The line as the console shows it.</summary>
    public static string Format(LogLine line) => line.Level switch
    {
        LogLevel.Warning => WarningPrefix + line.Text,
        LogLevel.Error => ErrorPrefix + line.Text,
        _ => InfoPrefix + line.Text,
    };

    /// <summary>The format of a file line's time: local wall-clock time to the millisecond, before the console's text.</summary>
    public const string FileTimeFormat = "yyyy-MM-ddTHH:mm:ss.fff";

    /// <summary>
    /// A file is read after the run, beside other records of it: each line carries the engine's
    /// wall-clock time, so it can be set against them. Detail written to the files only follows its line unstamped.
    /// </summary>
    public static string FileLine(LogLine line) =>
        Time.LocalNow.ToString(FileTimeFormat, System.Globalization.CultureInfo.InvariantCulture) + " " + Format(line);

    /// <summary>A copy of every line so far, oldest first.</summary>
    public static LogLine[] Snapshot()
    {
        lock (Gate) return Kept.ToArray();
    }

    public static int Count
    {
        get { lock (Gate) return Kept.Count; }
    }

    public static bool Contains(string text)
    {
        lock (Gate)
        {
            foreach (var line in Kept)
                if (line.Text == text) return true;
        }
        return false;
    }

    /// <summary>Index of the first line equal to text at or after start, or -1.</summary>
    public static int IndexOf(string text, int start = 0)
    {
        lock (Gate)
        {
            for (int i = Math.Max(0, start); i < Kept.Count; i++)
                if (Kept[i].Text == text) return i;
        }
        return -1;
    }

    /// <summary>
    /// Also append every later line to this file (several files may be added). A file that
    /// cannot be opened (a read-only folder, a FIFO nobody reads) is dropped as one that
    /// cannot be written: the game plays on without it.
    /// </summary>
    public static void CopyToFile(string path)
    {
        lock (Gate)
        {
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                Files.Add((path, new StreamWriter(FileKinds.OpenAppend(path)) { AutoFlush = true }));
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                WriteDropped(DroppedLine(path, ex));
            }
        }
    }

    /// <summary>No lines, no files, no subscribers: what a fresh process has.</summary>
    internal static void Reset()
    {
        Clear();
        LineWritten = null;
    }

    public static void Clear()
    {
        lock (Gate)
        {
            Kept.Clear();
            foreach (var (_, writer) in Files) Release(writer);
            Files.Clear();
        }
    }
}
