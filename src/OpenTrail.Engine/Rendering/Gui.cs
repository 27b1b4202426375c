namespace OpenTrail.Engine;

public enum GuiCommandKind { Rect, Texture, Label }

/// <summary>One drawing step; a <paramref name="Topmost"/> one is drawn over everything the host draws, ads included.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, Color Color, Texture2D? Texture, string? Text, int FontSize, bool Topmost = false);

/// <summary>
/// Immediate-mode drawing for the GUI pass, in screen pixels. Commands are kept until the
/// next pass, so the host draws the last complete set.
/// </summary>
public static class Gui
{
    static readonly List<GuiCommand> Building = new();
    static List<GuiCommand> last = new();
    static List<GuiCommand> spare = new();
    static bool inPass;
    static bool topmost;

    /// <summary>How wide a line of text is drawn at a font size; the window sets its font's measure.</summary>
    public static Func<string, int, float> TextWidth { get; set; } = EstimatedWidth;

    /// <summary>Without a window's font: a generous width per character, so what is laid out by it fits the real one.</summary>
    static float EstimatedWidth(string text, int fontSize) => text.Length * fontSize * 0.62f;

    /// <summary>Until <see cref="EndTopmost"/>, what is drawn goes over everything else, ads included (tools that must stay readable).</summary>
    public static void BeginTopmost() => topmost = true;

    public static void EndTopmost() => topmost = false;

    public static IReadOnlyList<GuiCommand> Commands => last;

    public static void DrawRect(Rect rect, Color color) => Add(new GuiCommand(GuiCommandKind.Rect, rect, color, null, null, 0, topmost));
    public static void DrawTexture(Rect rect, Texture2D texture) => Add(new GuiCommand(GuiCommandKind.Texture, rect, Color.White, texture, null, 0, topmost));
    public static void Label(Rect rect, string text, int fontSize, Color color) => Add(new GuiCommand(GuiCommandKind.Label, rect, color, null, text, fontSize, topmost));

    static void Add(GuiCommand command)
    {
        if (!inPass) throw new InvalidOperationException("GUI drawing happens only in the GUI pass");
        Building.Add(command);
    }

    internal static void BeginPass()
    {
        Building.Clear();
        inPass = true;
    }

    internal static void EndPass()
    {
        inPass = false;
        topmost = false;
        spare.Clear();
        spare.AddRange(Building);
        (last, spare) = (spare, last);
    }

    internal static void Reset()
    {
        Building.Clear();
        last.Clear();
        spare.Clear();
        inPass = false;
        topmost = false;
        TextWidth = EstimatedWidth;
    }
}
