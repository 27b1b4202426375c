namespace OpenTrail.Bridges;

/// <summary>A row of the inspector: a fixed label, its cached value, and whether it heads a section.</summary>
public sealed class InspectorRow(string label, bool heading = false)
{
    public string Label { get; } = label;
    public bool Heading { get; } = heading;
    public TextLine Value { get; } = new();
}
