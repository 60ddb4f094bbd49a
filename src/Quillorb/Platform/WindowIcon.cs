using Quillorb.Game;
using Raylib_cs;

namespace Quillorb.Platform;

/// <summary>The game's icon on the window (the icon files for the desktops are written by <see cref="IconFiles"/>).</summary>
static unsafe class WindowIcon
{
    /// <summary>The size of the PNG that --write-icon writes for desktop launchers.</summary>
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
}
