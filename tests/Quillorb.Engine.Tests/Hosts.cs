using Quillorb.Engine.Hosting;

namespace Quillorb.Engine.Tests;

/// <summary>The one way engine tests make the headless host they run on.</summary>
static class Hosts
{
    /// <summary>A headless host of the window's default size unless told.</summary>
    public static HeadlessHost New(int width = 540, int height = 960) => new(width, height);

    /// <summary>A headless host with a fresh, empty world that is current.</summary>
    public static (HeadlessHost host, World world) WithWorld(int width = 540, int height = 960)
    {
        var host = New(width, height);
        var world = new World();
        return (host, world);
    }
}
