using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>Saves what has been drawn into the back buffer so far as a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>Call after drawing and before the buffers swap. Creates the folder if needed.</summary>
    public static void SavePng(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        Rlgl.DrawRenderBatchActive(); // shapes and text still waiting in raylib's batch
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, fullPath))
            {
                throw new IOException($"could not write the screenshot {fullPath}");
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
