/*
 * Pins down the mapping between a volume slider position and decibels, in both directions, and the
 * gain that comes out through Decibels.ToGain. One test takes fixed points on the curve and its
 * clamped ends; the other looks at silence, the middle and the direction of the curve.
 */
using Quillorb.Engine.Audio;

namespace Quillorb.Engine.Tests.Audio;

public class VolumeCurveTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -10f)]
    [InlineData(0.25f, -20f)]
    [InlineData(0.125f, -30f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(2f, 0f)]
    public void Each_halving_of_the_slider_is_ten_decibels_quieter_down_to_silence(float position, float decibels)
    {
        Assert.Equal(decibels, VolumeCurve.PositionToDecibels(position), 4);
        // Positions -1 and 2 are clamped to -80 and 0 dB, so the inverse cannot give them back and
        // is checked for 0 to 1 alone.
        if (position is >= 0 and <= 1) Assert.Equal(position, VolumeCurve.DecibelsToPosition(decibels), 4);
    }

    [Fact]
    public void The_bottom_of_the_slider_is_silent_and_the_middle_about_half_as_loud_but_well_above_a_straight_line_in_gain()
    {
        Assert.Equal(0f, Decibels.ToGain(VolumeCurve.PositionToDecibels(0f)));
        Assert.Equal(0f, Decibels.ToGain(VolumeCurve.PositionToDecibels(VolumeCurve.SilentBelow)));
        Assert.True(Decibels.ToGain(VolumeCurve.PositionToDecibels(VolumeCurve.SilentBelow * 1.1f)) > 0f);
        // half the perceived loudness is about −10 dB, a gain of about 0.32, not the 0.5 of a straight line
        Assert.Equal(0.316f, Decibels.ToGain(VolumeCurve.PositionToDecibels(0.5f)), 3);
        Assert.Equal(1f, VolumeCurve.DecibelsToPosition(float.NaN));
        Assert.Equal(1f, VolumeCurve.DecibelsToPosition(Decibels.Max));
        // it never goes back up as the handle moves right
        float last = Decibels.Silence;
        // Equal neighbours are allowed, since positions at or under SilentBelow share the silent
        // level.
        for (int i = 0; i <= 100; i++)
        {
            float db = VolumeCurve.PositionToDecibels(i / 100f);
            Assert.True(db >= last);
            last = db;
        }
    }
}
