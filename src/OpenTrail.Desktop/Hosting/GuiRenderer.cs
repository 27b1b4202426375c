/*
 * Replays the engine's GUI command list through the shared painter in list order, so a later
 * command paints over an earlier one, with images resolved through the texture cache as they are
 * drawn.
 */
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;

namespace OpenTrail.Desktop.Hosting;

/// <summary>Draws the commands of the engine's last immediate-mode GUI pass, in screen pixels, over everything else.</summary>
public sealed class GuiRenderer(UiPainter painter, TextureCache textures)
{
    public void Draw()
    {
        var commands = Gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case GuiCommandKind.Rect:
                    painter.Fill(c.Rect, c.Color.ToRaylib());
                    break;
                // A texture command without a texture matches no case and is skipped, as is a
                // label without text.
                case GuiCommandKind.Texture when c.Texture is not null:
                    painter.Texture(c.Rect, textures.Get(c.Texture), c.Color.ToRaylib());
                    break;
                case GuiCommandKind.Label when c.Text is not null:
                    painter.TextTopLeft(c.Text, c.Rect, c.FontSize, c.Color.ToRaylib());
                    break;
            }
        }
    }
}
