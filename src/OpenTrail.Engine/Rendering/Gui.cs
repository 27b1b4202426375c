namespace OpenTrail.Engine;

public enum GuiCommandKind { Rect, Texture, Label }

public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, Color Color, Texture2D? Texture, string? Text, int FontSize);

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

    public static IReadOnlyList<GuiCommand> Commands => last;

    public static void DrawRect(Rect rect, Color color) => Add(new GuiCommand(GuiCommandKind.Rect, rect, color, null, null, 0));
    public static void DrawTexture(Rect rect, Texture2D texture) => Add(new GuiCommand(GuiCommandKind.Texture, rect, Color.White, texture, null, 0));
    public static void Label(Rect rect, string text, int fontSize, Color color) => Add(new GuiCommand(GuiCommandKind.Label, rect, color, null, text, fontSize));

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
    }
}
