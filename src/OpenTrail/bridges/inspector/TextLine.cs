namespace OpenTrail.Bridges;

/// <summary>
/// One shown value and the key it was made from: the text is made again only when the key
/// changes, so an open inspector makes no garbage while nothing moves. A key is a number (an
/// enum, a count, a set of flags) and, where identity matters, an object reference. Pass
/// lambdas that capture nothing: the compiler keeps one instance of each.
/// </summary>
public sealed class TextLine
{
    long key;
    object? reference;
    bool made;

    public string Text { get; private set; } = "";

    public string For(long newKey, Func<long, string> make)
    {
        if (made && key == newKey && reference is null) return Text;
        Remember(newKey, null);
        Text = make(newKey);
        return Text;
    }

    public string For(long newKey, object? newReference, Func<long, object?, string> make)
    {
        if (made && key == newKey && ReferenceEquals(reference, newReference)) return Text;
        Remember(newKey, newReference);
        Text = make(newKey, newReference);
        return Text;
    }

    void Remember(long newKey, object? newReference)
    {
        key = newKey;
        reference = newReference;
        made = true;
    }
}
