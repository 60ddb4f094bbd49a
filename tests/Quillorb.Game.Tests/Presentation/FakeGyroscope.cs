using System.Numerics;
using Quillorb.Engine.Services;

namespace Quillorb.Game.Tests.Presentation;

/// <summary>A rotation sensor whose rate the test sets; counts how often it was switched on and off.</summary>
sealed class FakeGyroscope : IGyroscope
{
    bool on;
    public bool Supported { get; set; } = true;
    public Vector3 Rate;
    public int switchedOn, switchedOff;

    public bool enabled
    {
        get => on;
        set { if (value) switchedOn++; else switchedOff++; on = value; }
    }

    public Vector3 rotationRateUnbiased => on ? Rate : Vector3.Zero;
}
