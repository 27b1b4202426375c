namespace OpenTrail.Desktop.Rendering;

/// <summary>The texts of the full-screen test ad's card.</summary>
public enum AdCardPart { Badge, Title, Unit, Description, Close, Caption }
