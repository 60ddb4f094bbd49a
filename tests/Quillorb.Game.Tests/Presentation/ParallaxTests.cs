/*
 * Steps a backdrop scene frame by frame with a fake rotation sensor and checks where the picture
 * and its target end up. The sensor's rate sets a target within the allowed travel, and the
 * picture closes a hundredth of the gap each frame. Whether that runs at all shows in the static
 * BackgroundManager.gyroActive, which depends on a sensor being there and on low power mode,
 * stored beforehand or raised through OptionsMenu during play.
 */
using System.Numerics;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Presentation;

/// <summary>The tilt parallax, driven by a rotation sensor of the test's own.</summary>
[Collection(GameSceneCollection.Name)]
public class ParallaxTests
{
    static Vector3 Position(BackdropScene s) => s.Backgrounds.backgroundObject.localPosition;

    [Fact]
    public void Each_frame_moves_a_hundredth_of_the_way_to_the_target_set_by_the_gains()
    {
        var gyro = new FakeGyroscope();
        using var s = new BackdropScene(gyro);
        Assert.True(BackgroundManager.gyroActive);
        Assert.True(gyro.enabled);
        Assert.Equal(Vector3.Zero, Position(s));

        // about x 0.4 rad/s, about y 0.8 rad/s: right by 0.25 × 0.8, down by 0.25 × 0.4, a hundredth of it
        gyro.Rate = new Vector3(0.4f, 0.8f, 3f);
        s.Host.Step(1);
        Assert.Equal(0.002f, Position(s).X, 6);
        Assert.Equal(-0.001f, Position(s).Y, 6);
        // The rate about z was 3, yet it moves nothing.
        Assert.Equal(0f, Position(s).Z);
        Assert.Equal(0.2f, s.Backgrounds.targetPosition.X, 6);
        Assert.Equal(-0.1f, s.Backgrounds.targetPosition.Y, 6);

        // no rotation, no movement: the target starts from where the picture is
        gyro.Rate = Vector3.Zero;
        var at = Position(s);
        s.Host.Step(30);
        Assert.Equal(at, Position(s));
    }

    /// <summary>
    /// Turning about y moves the picture along x with the same sign, turning about x moves it along
    /// y with the opposite one: (40, -40) ends near (-0.575, -0.575).
    /// </summary>
    [Theory]
    [InlineData(40f, -40f)]
    [InlineData(-40f, 40f)]
    [InlineData(1000f, 1000f)]
    public void The_target_never_leaves_the_travel_however_fast_the_turn(float aboutX, float aboutY)
    {
        var gyro = new FakeGyroscope { Rate = new Vector3(aboutX, aboutY, 0) };
        using var s = new BackdropScene(gyro);
        var bm = s.Backgrounds;
        float limit = bm.travel;
        Assert.Equal(0.575f, limit);
        // The gain alone would give 0.25 × 40 = 10, so the target sits at the limit from the
        // start. After 900 frames 0.99^900, about 0.0001 of the gap, is left, well within the two
        // decimals compared below.
        for (int i = 0; i < 900; i++)
        {
            s.Host.Step(1);
            Assert.InRange(bm.targetPosition.X, -limit, limit);
            Assert.InRange(bm.targetPosition.Y, -limit, limit);
        }
        var p = Position(s);
        Assert.Equal(MathF.Sign(aboutY) * limit, p.X, 2);
        Assert.Equal(-MathF.Sign(aboutX) * limit, p.Y, 2);
        Assert.InRange(MathF.Abs(p.X), 0, limit);
        Assert.InRange(MathF.Abs(p.Y), 0, limit);
    }

    [Fact]
    public void The_parallax_allocates_nothing_per_frame()
    {
        var gyro = new FakeGyroscope { Rate = new Vector3(0.3f, -0.2f, 0) };
        using var s = new BackdropScene(gyro);
        var bm = s.Backgrounds;
        // One call before measuring, so that anything allocated only the first time isn't counted.
        bm.Parallax(gyro.Rate);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls Parallax directly instead of stepping the host, so allocations elsewhere in a
        // frame don't blur the result.
        for (int i = 0; i < 1000; i++) bm.Parallax(gyro.rotationRateUnbiased);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Low_power_mode_stored_on_keeps_the_picture_still_and_the_sensor_off()
    {
        var gyro = new FakeGyroscope { Rate = new Vector3(2f, 2f, 0) };
        using var s = new BackdropScene(gyro, st => st.Set(SettingsKeys.LowPowerMode, true));
        Assert.False(BackgroundManager.gyroActive);
        Assert.False(gyro.enabled);
        s.Host.Step(60);
        // The fake gives a zero rate while switched off, although Rate is 2.
        Assert.Equal(Vector3.Zero, Position(s));

        // turned off during the run, the sensor is switched on and the picture drifts
        OptionsMenu.RaiseLowPowerOnOff(false);
        Assert.True(gyro.enabled);
        s.Host.Step(10);
        Assert.NotEqual(Vector3.Zero, Position(s));
    }

    [Fact]
    public void Turning_low_power_mode_on_in_play_stops_the_drift_and_recentres_the_picture()
    {
        var gyro = new FakeGyroscope { Rate = new Vector3(-1.5f, 1f, 0) };
        using var s = new BackdropScene(gyro, play: GameMode.Endless);
        // Starting the game has already run frames with the sensor turning, so there is an offset
        // to recentre.
        Assert.NotEqual(Vector3.Zero, Position(s));

        OptionsMenu.RaiseLowPowerOnOff(true);
        Assert.False(BackgroundManager.gyroActive);
        // No frame runs between the event and this check: the picture is put back at once and
        // doesn't glide home.
        Assert.Equal(s.Backgrounds.backgroundStartPos, Position(s));
        s.Host.Step(30);
        Assert.Equal(Vector3.Zero, Position(s));

        OptionsMenu.RaiseLowPowerOnOff(false);
        s.Host.Step(5);
        Assert.True(BackgroundManager.gyroActive);
        Assert.NotEqual(Vector3.Zero, Position(s));
    }

    [Fact]
    public void Without_a_rotation_sensor_the_picture_never_moves()
    {
        using var s = new BackdropScene(new NoGyroscope());
        Assert.False(BackgroundManager.gyroActive);
        // Leaving low power mode must not activate the parallax when there is no sensor to read.
        OptionsMenu.RaiseLowPowerOnOff(false);
        Assert.False(BackgroundManager.gyroActive);
        s.Host.Step(30);
        Assert.Equal(Vector3.Zero, Position(s));
    }
}
