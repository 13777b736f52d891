/*
 * Checks the two kinds of camera path: a spline, whose anchors carry handles and timings, and a
 * keyed curve, which is read by time. The spline tests start from one straight piece, so that
 * expected points can be read off a line. The curve tests build their keys by hand and read
 * position, rotation and end state back. TestHost supplies the surroundings that the scene objects
 * of the splines live in.
 */
namespace VyrEngine.Tests;

public sealed class CameraPathTests : TestHost
{
    /// <summary>
    /// The piece runs from z 0 to z 3, so t = 0.5 gives 1.5 with slope 3. From t = 1 upwards and at
    /// -1 the end is held with slope 0, but at -0.5 the line is carried on backwards to -1.5.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(-0.5f, -1.5f, 3)]
    [InlineData(0.5f, 1.5f, 3)]
    [InlineData(1, 3, 0)]
    [InlineData(1.5f, 3, 0)]
    public void A_spline_holds_its_ends(float t, float z, float slope)
    {
        var spline = StraightSpline();

        Near.Equal(new Vector3(0, 0, z), spline.GetPoint(t));
        Near.Equal(new Vector3(0, 0, slope), spline.GetDeriv(t));
    }

    [Fact]
    public void Each_new_anchor_gets_a_timing_of_its_own_and_the_others_keep_theirs()
    {
        var spline = StraightSpline();
        spline.SetSpeedInfo(0, 0, 1, 0);
        spline.SetSpeedInfo(1, 0, 2, 0);

        spline.SubdivideCurve(1);
        spline.AddCurveBeginning();
        spline.AddCurve();
        // The anchors made by the three calls get 0.5, while the times 1 and 2 move along with the
        // anchors they were set on.
        Assert.Equal([0.5f, 1, 0.5f, 2, 0.5f], spline.speedInfo.Select(anchor => anchor.MoveTime));
        Near.Equal(new Vector3(0, 0, -9), spline.GetControlPoint(0));
        Near.Equal(new Vector3(0, 0, 1.5f), spline.GetControlPoint(2));

        // Removal goes from the highest index down, so that the lower indices still mean the same
        // anchors.
        foreach (int anchor in new[] { 4, 2, 0 }) spline.RemoveCurve(anchor);
        Assert.Equal(StraightSpline().points, spline.points);
        Assert.Equal([1f, 2], spline.speedInfo.Select(anchor => anchor.MoveTime));
    }

    [Fact]
    public void A_moved_handle_is_pulled_in_when_far_and_takes_its_mirror_along()
    {
        var spline = StraightSpline();
        spline.SetHandle(0, left: false, new Vector3(50, 0, 0));
        // The handle was asked to go 50 away from its anchor and is cut to 40. At the middle
        // anchor below, the cut is at 3 instead.
        Near.Equal(new Vector3(40, 0, 0), spline.GetHandle(0, left: false));

        spline = StraightSpline();
        spline.SubdivideCurve(1);
        spline.SetConstraint(1, BezierSpline.HandleConstraint.Mirrored);
        spline.SetHandle(1, left: true, new Vector3(5, 0, 1.5f));
        Near.Equal(new Vector3(3, 0, 1.5f), spline.GetHandle(1, left: true));
        Near.Equal(new Vector3(-3, 0, 1.5f), spline.GetHandle(1, left: false));
    }

    /// <summary>
    /// The keys lie at 0 and 2 s, with x equal to the time. Ping-pong repeats after 4 s, so 4.5
    /// gives 0.5. There-and-back is over by then and gives the last key, x = 2, not the start.
    /// </summary>
    [Theory]
    [InlineData(CurveHolderNew.WrapClamp, 5, 2, true)]
    [InlineData(CurveHolderNew.WrapLoop, 2.5f, 0.5f, false)]
    [InlineData(CurveHolderNew.WrapPingPong, 2.5f, 1.5f, false)]
    [InlineData(CurveHolderNew.WrapPingPong, 4.5f, 0.5f, false)]
    [InlineData(CurveHolderNew.WrapThereAndBack, 2.5f, 1.5f, false)]
    [InlineData(CurveHolderNew.WrapThereAndBack, 4.5f, 2, true)]
    public void A_curve_wraps_by_its_type(int type, float time, float x, bool over)
    {
        var curve = new CurveHolderNew { mType = type, rType = RotationType.tangent };
        curve.AddKey(0);
        curve.AddKeyOnlyPos(2, new Vector3(2, 0, 0));

        Near.Equal(new Vector3(x, 0, 0), curve.GetPositionByType(time));
        // The tangent points along +X, which is a yaw of 90, and the facing stays so on the way
        // back too.
        Near.Equal(Quaternion.Euler(0, 90, 0), curve.GetRotationByType(time));
        Assert.Equal(over, curve.TimeOut(time));
    }

    [Fact]
    public void One_key_is_a_still_shot_and_a_copy_is_edited_apart()
    {
        var still = new CurveHolderNew();
        still.AddKey(0, Vector3.One, new Vector3(0, 30, 0));
        var copy = new CurveHolderNew(still);
        copy.AddKey(0.125f);
        copy.ModifyKey(0, Vector3.Up, Vector3.Zero);

        Assert.Equal(Vector3.One, still.GetPositionByType(3));
        Near.Equal(Quaternion.Euler(0, 30, 0), still.GetRotationByType(3));
        // The tuple is evaluated from left to right: a key at time 0 exists already, so AddKey
        // answers -1, and the start position read after it is still the edited one.
        Assert.Equal((-1, Vector3.Up), (copy.AddKey(0), copy.GetStartPosition()));
        Assert.Equal([0, 0.12f], copy.GetFixedFrameTimes());
    }

    private static BezierSpline StraightSpline()
    {
        var spline = new SceneObject().AddComponent<BezierSpline>();
        spline.Reset(0, 0, 0);
        return spline;
    }
}
