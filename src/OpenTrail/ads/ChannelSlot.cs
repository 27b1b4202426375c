namespace OpenTrail.Ads;

/// <summary>
/// Lock-free publication of an event's listener list: the new list is built from the one read
/// and swapped in only if nobody changed the slot meanwhile, else the step is repeated. Any
/// thread may subscribe while another raises; a raise sees one whole list.
/// </summary>
internal static class ChannelSlot
{
    public static void Add<T>(ref T? slot, T? listener) where T : Delegate
    {
        if (listener is null) return;
        T? current = Volatile.Read(ref slot);
        while (true)
        {
            var combined = (T?)Delegate.Combine(current, listener);
            var seen = Interlocked.CompareExchange(ref slot, combined, current);
            if (ReferenceEquals(seen, current)) return;
            current = seen;
        }
    }

    /// <summary>Removes the listener's last occurrence; a listener that is not there changes nothing.</summary>
    public static void Remove<T>(ref T? slot, T? listener) where T : Delegate
    {
        if (listener is null) return;
        T? current = Volatile.Read(ref slot);
        while (true)
        {
            var reduced = (T?)Delegate.Remove(current, listener);
            if (ReferenceEquals(reduced, current)) return;
            var seen = Interlocked.CompareExchange(ref slot, reduced, current);
            if (ReferenceEquals(seen, current)) return;
            current = seen;
        }
    }
}
