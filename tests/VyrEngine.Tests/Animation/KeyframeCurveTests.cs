using VyrEngine.Implement;
using static VyrEngine.Implement.VyrCurvInterpolationType;

namespace VyrEngine.Tests;

public sealed class KeyframeCurveTests
{
    [Theory]
    [InlineData(Linear, 0, -1, 0, 0)]
    [InlineData(Linear, 0, 0.5f, 0.5f, 20)]
    [InlineData(Linear, 0, 3, 2, 80)]
    [InlineData(Const, 0, 1.9f, 0, 0)]
    [InlineData(Const, 0, 2, 2, 80)]
    [InlineData(VyrCurvInterpolationType.Bezier, 0, 0.5f, 0.3125f, 20)]
    [InlineData(VyrCurvInterpolationType.Bezier, 1, 1, 1.375f, 40)]
    public void A_segment_is_sampled_as_its_left_key_says(VyrCurvInterpolationType type, float outSlope, float time, float x, float yaw)
    {
        var curve = new VyrCurvController();
        curve.KeyFrames.Add(new()
        {
            Rotation = Quaternion.Identity,
            OutTangent = outSlope,
            PositionInterpolationType = type,
            RotationInterpolationType = type,
        });
        curve.KeyFrames.Add(new() { Time = 2, Position = new Vector3(2, 0, 0), Rotation = Quaternion.Euler(0, 80, 0) });

        curve.SampleByTime(time, out var position, out var rotation, out _);

        Assert.Equal(x, position.X, 4);
        Near.Equal(Quaternion.Euler(0, yaw, 0), rotation);
    }
}
