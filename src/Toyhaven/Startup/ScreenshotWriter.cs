using Raylib_cs;

namespace Toyhaven.Startup;

/// <summary>
/// Saves what is being drawn as a PNG. Call between drawing and EndDrawing, while the frame is
/// still in the back buffer. The file is written whole or not at all.
/// </summary>
public static unsafe class ScreenshotWriter
{
    public static void SaveCurrentFrame(string path)
    {
        string full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        byte[] png;
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* ext = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (data is null || size <= 0) throw new IOException("the frame could not be encoded as PNG");
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = full + ".tmp";
        File.WriteAllBytes(temp, png);
        File.Move(temp, full, overwrite: true);
    }
}
