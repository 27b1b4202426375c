using Raylib_cs;

namespace OpenTrail.Desktop.Rendering;

/// <summary>Saves what has been drawn so far in this frame as a PNG at a chosen path.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Call between drawing and the end of the frame. False when the folder does not exist or
    /// the file cannot be written.
    /// </summary>
    public static bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder)) return false;
        // Reading the screen before the batch is flushed would give only the clear colour.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
