/*
 * Checks how a curve of two keys is sampled between, at and beyond its keys, and how a key's scene
 * object writes back to that key. The sampling cases compare against values worked out by hand;
 * the write-back case needs a host, because the copy happens during a step.
 */
using VyrEngine.Implement;
using static VyrEngine.Implement.VyrCurvInterpolationType;

namespace VyrEngine.Tests;

public sealed class KeyframeCurveTests
{
    /// <summary>
    /// The keys lie at times 0 and 2, so time 0.5 is a quarter of the way. Bezier x is then 3 *
    /// 0.75 * 0.0625 * 2 + 0.015625 * 2 = 0.3125. An outSlope of 1 moves the second control value
    /// from 0 to 1, so halfway gives 0.375 * 1 + 0.375 * 2 + 0.125 * 2 = 1.375. Yaw stays linear
    /// under Bezier, and times outside the keys clamp to the end keys.
    /// </summary>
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

    [Fact]
    public void Moving_a_key_object_edits_its_key_but_placing_it_does_not()
    {
        using var host = new TestHost();
        var key = new VyrCurvKeyFrame();
        var handle = new SceneObject("Key").AddComponent<VyrCurvKeyFrameGO>();
        handle.Keyframe = key;
        // The step that follows must leave the key at zero; a later write to the transform itself
        // is what reaches the key.
        handle.SetPosition(Vector3.One);
        host.Step();
        Assert.Equal(Vector3.Zero, key.Position);

        (handle.Transform.LocalPosition, handle.Transform.LocalRotation) = (Vector3.Up, Quaternion.Euler(0, 30, 0));
        host.Step();
        Assert.Equal((Vector3.Up, Vector3.One), (key.Position, key.Scale));
        Near.Equal(Quaternion.Euler(0, 30, 0), key.Rotation);
    }
}
