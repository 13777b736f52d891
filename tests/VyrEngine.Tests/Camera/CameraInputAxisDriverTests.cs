/*
 * Checks how the driver turns an input into speed and movement of an axis, with the seconds passed
 * in by hand so that each result can be worked out.
 */
namespace VyrEngine.Tests;

public sealed class CameraInputAxisDriverTests
{
    [Theory]
    [InlineData(179, 3, 0, true, -178, 0)]
    [InlineData(-179, -3, 0, true, 178, 0)]
    [InlineData(179, 3, 0, false, 180, 0)]
    [InlineData(0, 10, 0.05f, false, 9, 180)]
    [InlineData(140, 10, 0.05f, true, 149, 180)]
    [InlineData(140, 10, 0.05f, false, 148.1f, 180)]
    [InlineData(-175, -10, 0.05f, false, -179.5f, -180)]
    [InlineData(20, float.NaN, 0.05f, false, 20, 0)]
    public void An_axis_speeds_up_wraps_and_brakes_near_its_ends(float from, float input, float seconds, bool wrap, float to, float speed)
    {
        // Ten units in 0.05 s ask for a speed of 200. Half of accelTime reaches 180, so 0 moves to
        // 9, while from 140 without wrap the nearby end cuts the step to 8.1. With zero seconds
        // the input is added directly: 179 + 3 wraps to -178.
        var axis = new CameraAxis { Value = from, Min = -180, Max = 180, Wrap = wrap };
        var driver = new CameraInputAxisDriver { multiplier = 1, accelTime = 0.1f, decelTime = 0.1f };

        Assert.Equal(!float.IsNaN(input), driver.Update(seconds, ref axis, input));

        Assert.Equal(to, axis.Value, 1e-3f);
        Assert.Equal(speed, driver.mCurrentSpeed, 1e-3f);
    }

    [Fact]
    public void Without_input_the_speed_decays_by_the_deceleration_time()
    {
        var axis = new CameraAxis { Max = 360, Wrap = true };
        var driver = new CameraInputAxisDriver { multiplier = 1, decelTime = 0.2f };
        driver.Update(0.1f, ref axis, 10);

        Assert.False(driver.Update(0.1f, ref axis, 0));
        // The first step adds 10 and the second 1, as half of decelTime leaves a tenth of the
        // speed.
        Assert.Equal(11, axis.Value, 1e-3f);
    }
}
