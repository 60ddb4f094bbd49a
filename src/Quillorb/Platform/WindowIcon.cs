using Quillorb.Game;
using Raylib_cs;

namespace Quillorb.Platform;

/// <summary>The game's icon as a Raylib image: on the window, and written as a PNG for desktop launchers.</summary>
static unsafe class WindowIcon
{
    public const int Size = 256;

    static Image Make(byte[] pixels, int size)
    {
        var img = Raylib.GenImageColor(size, size, Color.Blank);
        fixed (byte* p = pixels) Buffer.MemoryCopy(p, img.Data, pixels.Length, pixels.Length);
        return img;
    }

    /// <summary>Sets the window's icon (the window must be open).</summary>
    public static void Apply()
    {
        var img = Make(AppIcon.Pixels(64), 64);
        Raylib.SetWindowIcon(img);
        Raylib.UnloadImage(img);
    }

    /// <summary>Writes the icon as a PNG; needs no window.</summary>
    public static bool Write(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var img = Make(AppIcon.Pixels(Size), Size);
        bool ok = Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
        return ok;
    }
}
