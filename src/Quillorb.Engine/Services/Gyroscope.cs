using System.Numerics;

namespace Quillorb.Engine.Services;

/// <summary>The device's rotation sensor, as the platform offers it.</summary>
public interface IGyroscope
{
    /// <summary>Whether the device has a rotation sensor at all.</summary>
    bool Supported { get; }
    /// <summary>The sensor is switched on; a switched-off sensor reports no rotation.</summary>
    bool enabled { get; set; }
    /// <summary>Rotation rate in radians per second about the device's x, y and z axes, with the sensor's bias taken out.</summary>
    Vector3 rotationRateUnbiased { get; }
}

/// <summary>A device without a rotation sensor.</summary>
public sealed class NoGyroscope : IGyroscope
{
    public bool Supported => false;
    public bool enabled { get; set; }
    public Vector3 rotationRateUnbiased => Vector3.Zero;
}
