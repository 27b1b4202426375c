using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using Raylib_cs;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// Draws the commands of the engine's last immediate-mode GUI pass, in screen pixels, over
/// everything else. A label is cut at its rectangle's edge, so a long value never runs into
/// the next column.
/// </summary>
public sealed class GuiRenderer(UiPainter painter, TextureCache textures)
{
    /// <param name="screenScale">Window pixels per screen pixel, for the cut, which the window takes unscaled.</param>
    /// <param name="topmost">Draw the topmost commands (over the ads) rather than the others.</param>
    public void Draw(float screenScale = 1f, bool topmost = false)
    {
        var commands = Gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Topmost != topmost) continue;
            switch (c.Kind)
            {
                case GuiCommandKind.Rect:
                    painter.Fill(c.Rect, c.Color.ToRaylib());
                    break;
                case GuiCommandKind.Texture when c.Texture is not null:
                    painter.Texture(c.Rect, textures.Get(c.Texture), c.Color.ToRaylib());
                    break;
                case GuiCommandKind.Label when c.Text is not null:
                    var cut = c.Rect.Scaled(screenScale);
                    Raylib.BeginScissorMode((int)cut.X, (int)cut.Y, (int)MathF.Ceiling(cut.Width), (int)MathF.Ceiling(cut.Height));
                    painter.TextTopLeft(c.Text, c.Rect, c.FontSize, c.Color.ToRaylib());
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }
}
