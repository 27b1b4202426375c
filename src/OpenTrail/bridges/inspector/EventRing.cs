namespace OpenTrail.Bridges;

/// <summary>
/// The latest events, newest last, in a fixed array: an event costs its one text, and reading
/// costs nothing. Events may come from the ad network's worker thread, so the slots are locked.
/// </summary>
public sealed class EventRing(int capacity)
{
    readonly string[] lines = new string[capacity];
    readonly Lock gate = new();
    int next;
    int count;

    public void Add(string line)
    {
        lock (gate)
        {
            lines[next] = line;
            next = (next + 1) % lines.Length;
            if (count < lines.Length) count++;
        }
    }

    /// <summary>The i-th newest line (0 is the newest), or "" past the end.</summary>
    public string Newest(int i)
    {
        lock (gate)
        {
            if (i < 0 || i >= count) return "";
            return lines[((next - 1 - i) % lines.Length + lines.Length) % lines.Length];
        }
    }
}
