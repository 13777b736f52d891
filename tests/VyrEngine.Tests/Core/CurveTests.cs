/*
 * Checks curves and easings against values that can be worked out by hand. The curve test edits
 * one curve step by step, so each assertion depends on the edits before it. The easing test
 * derives the out and in-out forms from the in form.
 */
namespace VyrEngine.Tests.Core;

public sealed class CurveTests
{
    [Fact]
    public void A_curve_is_measured_along_its_length_and_follows_edits()
    {
        Assert.Null(VyrBezierCurve.Create([Vector3.Zero]));
        var curve = VyrBezierCurve.Create([Vector3.Zero, new Vector3(10, 0, 0)])!;
        Assert.Equal(new Vector3(2.5f, 0, 0), curve.GetPosition(0.25f));

        curve.AddNode(new Vector3(20, 0, 0), "end");
        Assert.Equal(20, curve.Length, 0.001f);
        // Indices beyond the ends are clamped, and their order does not matter, so 9 to -1 spans
        // the whole curve.
        Assert.Equal(curve.Length, curve.GetLengthBetween(9, -1));
        Near.Equal(new Vector3(6.67f, 0, 0), curve.GetNodeByIndex(1)!.Value.EnterControl);
        // Positions go by the share of the total length: 0.15 of 20 is 3.
        Near.Equal(new Vector3(3, 0, 0), curve.GetPosition(0.15f));

        curve.SetNodeAt(1, new Vector3(10, 0, 0), "jump");
        // A place reports the data of the last node passed. Node 1 sits at 0.5, so 0.25 still gets
        // the null of the first node.
        Assert.Equal([null, "jump", "end"], new[] { 0.25f, 0.75f, 1f }.Select(curve.GetUserData));

        curve.SetNodeAt(1, new Vector3(10, 10, 0), null);
        // The raised node makes the curve symmetric, so half the length ends exactly at its top,
        // where the direction is level.
        Near.Equal(new Vector3(10, 10, 0), curve.GetPosition(0.5f));
        Near.Equal(Vector3.Right, curve.GetOrientation(0.5f), 0.03f);
        Assert.Equal(new Vector3(20, 0, 0), curve.GetPosition(2));

        curve.RemoveNodeAt(1);
        Assert.Equal(20, curve.Length);
    }

    [Theory]
    [InlineData(10, -0.7071f)]
    [InlineData(-10, 0.7071f)]
    public void An_arc_bows_upwards_whichever_way_it_slopes(float endHeight, float normalX)
    {
        var end = new Vector3(10, endHeight, 0);
        VyrBezierUtility.GetTangent(Vector3.Zero, end, 1 / end.Length(), out var startHandle, out _);
        // A factor of one over the chord length moves the handle by one unit. For the end (10, 10)
        // that is (3.3, 3.3) plus (-0.7071, 0.7071); for a falling chord only the sideways sign
        // flips.
        Near.Equal(end * 0.33f + new Vector3(normalX, 0.7071f, 0), startHandle);
    }

    [Theory]
    [InlineData(EEasingType.EaseInSine, 0.2928932)]
    [InlineData(EEasingType.EaseInQuad, 0.25)]
    [InlineData(EEasingType.EaseInCubic, 0.125)]
    [InlineData(EEasingType.EaseInQuart, 0.0625)]
    [InlineData(EEasingType.EaseInQuint, 0.03125)]
    [InlineData(EEasingType.EaseInExpo, 0.03125)]
    [InlineData(EEasingType.EaseInCirc, 0.1339746)]
    [InlineData(EEasingType.EaseInBounce, 0.234375)]
    public void The_out_and_in_out_easings_mirror_the_in_easing(EEasingType easeIn, double halfway)
    {
        Assert.Equal(2 + 4 * halfway, VyrEasing.Tween(2f, 6f, 0.5f, easeIn), 1e-5);
        // The exponential easing starts at 2 to the power of -10 and not at zero.
        Assert.Equal(easeIn == EEasingType.EaseInExpo ? 0.0009765625 : 0, VyrEasing.Tween(0d, 1d, 0d, easeIn), 1e-6);

        for (double t = 0.03; t < 1; t += 0.05)
        {
            double eased = VyrEasing.Tween(0, 4, t, easeIn);
            // Adding 1 or 2 selects the out and in-out forms, so the enum must keep each family in
            // that order. For EaseInQuad at t = 0.5, eased is 1: the out form gives 5, and the
            // in-out form 2.5 at 0.25 and 5.5 at 0.75.
            Assert.Equal(6 - eased, VyrEasing.Tween(2, 6, 1 - t, easeIn + 1), 1e-5);
            Assert.Equal(2 + eased / 2, VyrEasing.Tween(2, 6, t / 2, easeIn + 2), 1e-5);
            Assert.Equal(6 - eased / 2, VyrEasing.Tween(2, 6, 1 - t / 2, easeIn + 2), 1e-5);
        }
    }
}
