using OpenTrail.Engine;

namespace OpenTrail.Desktop.Rendering;

/// <summary>One text of the full-screen test ad: which part it is, where it goes, at what size, in which face.</summary>
public readonly record struct AdCardText(AdCardPart Part, string Text, Rect Rect, float Size, bool Bold, TextAlign Align);
