/*
 * Checks rushes, arcs and thrown curves against positions worked out from their formulas, frame by
 * frame. Rushes settle their route when they start, stopping at or sliding along the wall, while
 * curves fall under the shared Gravity until a frame finds them at the ground. Events collects the
 * tests' own callbacks together with the "code" lines of the Lua callback, so the expected lists
 * also fix the order in which a move ends.
 */
namespace VyrEngine.Tests;

public sealed class RushAndCurveTests : MovementTest
{
    private static readonly Vector3 Gravity = new(0, -10, 0);

    [Fact]
    public void An_arc_rises_over_its_middle_and_a_rush_levels_the_actor()
    {
        Actor.Rotation = Quaternion.Euler(30, 70, 0);
        Actor.MoveRush(Ground(4, 0), 1, Note("reached"));

        // The arc turns about a centre 4 below the middle of its chord: half a chord of 2 gives a
        // radius of 2 * sqrt(5), and thus a rise of 2 * sqrt(5) - 4, about 0.47.
        Game.Step(8);
        AssertAt(2, 1 + 2 * MathF.Sqrt(5) - 4, 0);
        Game.Step(8);
        AssertAt(4, 1, 0);
        Near.Equal(Quaternion.Euler(0, 70, 0), Actor.Rotation);
        Assert.Equal(["reached"], Events);
    }

    [Fact]
    public void A_smooth_rush_speeds_up_and_slows_down_over_its_distance()
    {
        Actor.StartSmoothRush(2, 5, Vector3.Forward, 0.5f, 0.5f, 2.5f, Note("reached"));
        var rush = Actor.GetComponent<VyrVyrEntitySmoothRush>()!;
        Assert.Equal(12, rush.Acceleration);

        // The first 2.5 units in 0.5 seconds from speed 2 need an acceleration of 12. The ninth
        // frame still speeds up, to 2 + 9 * 0.75 = 8.75, and the other 2.5 units in 0.5 seconds
        // then need -15.
        Game.Step(9);
        Assert.Equal(8.75f, rush.RushSpeed, 3);
        Assert.Equal(-15, rush.Acceleration, 2);
        Game.Step(8);
        AssertAt(0, 1, 5);
        Assert.Equal(["reached"], Events);
    }

    [Fact]
    public void A_smooth_rush_stops_at_a_wall_met_head_on_and_slides_along_one_met_at_a_slant()
    {
        Actor.Position = Ground(7, 0);
        Assert.InRange(Assert.Single(Actor.StartSmoothRush(8, 6, Vector3.Right, 0.5f, 0.5f, 4.5f, null)).X, 9, 9.7f);

        // Two points: one at the wall and one along it. The slide keeps the z share of the full
        // distance, 6 / sqrt(2), and turns the actor to +z.
        Assert.Equal(2, Actor.StartSmoothRush(8, 6, new Vector3(1, 0, 1), 0.5f, 0.5f, 4.5f, null).Count);
        Game.StepSeconds(2);
        AssertAt(9.4f, 1, 6 / MathF.Sqrt(2), tolerance: 0.3f);
        Near.Equal(Vector3.Forward, Actor.Orientation, 0.02f);
    }

    [Fact]
    public void A_rush_or_an_arc_begun_from_the_end_of_another_keeps_its_own_end()
    {
        Actor.StartSmoothRush(2, 5, Vector3.Forward, 0.5f, 0.5f, 2.5f, () =>
        {
            Events.Add("out");
            Actor.StartSmoothRush(2, 5, Vector3.Back, 0.5f, 0.5f, 2.5f, () => Actor.MoveSlerp(Ground(3, 0), 0.5f, () =>
            {
                Events.Add("back");
                Actor.MoveSlerp(Ground(3, 3), 0.5f, Note("aside"));
            }));
        });

        Game.StepSeconds(4);
        AssertAt(3, 1, 3);
        Assert.Equal(["out", "back", "aside"], Events);
    }

    /// <summary>
    /// The first start is just inside the field's edge at -20 and covers the full 20 units; the
    /// second is outside it and stays put, yet its callback still comes.
    /// </summary>
    [Theory]
    [InlineData(-19.2f, 0.8f)]
    [InlineData(-30f, -30f)]
    public void A_smooth_rush_with_no_ground_behind_it_is_not_sent_to_the_origin(float from, float end)
    {
        Actor.Position = Ground(-5, from);
        Actor.StartSmoothRush(30, 20, Vector3.Forward, 0.2f, 0.4f, 7, Note("reached"));

        Game.StepSeconds(2);
        AssertAt(-5, 1, end);
        Assert.Equal(["reached"], Events);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(7, 9.4f)]
    public void A_smooth_rush_from_higher_up_ends_on_the_ground_and_never_beyond_a_wall(float from, float end)
    {
        Actor.Position = new Vector3(from, 2, 0);
        Actor.StartSmoothRush(8, 6, Vector3.Right, 0.5f, 0.5f, 4.5f, null);

        Game.StepSeconds(2);
        AssertAt(end, 1, 0, tolerance: 0.3f);
    }

    [Fact]
    public void A_curve_lands_where_it_was_predicted_and_reports_the_ground_coming_near()
    {
        Actor.HeightOffset = 0.6f;
        Actor.OnCloseToGround = height => Events.Add(FormattableString.Invariant($"near {height:0.00}"));
        Actor.OnUserStopCurve = _ => Events.Add("stop");
        var throwSpeed = new Vector3(4, 5.2f, 0);
        float duration = 20;
        // The exact fall lasts 2 * 5.2 / 10 = 1.04 seconds. The prediction gives 1.1 and so x =
        // 4.4, whereas the flight ends with its 17th frame, at 4 * 17/16 = 4.25.
        Near.Equal(Ground(4.4f, 0), Actor.GetCurveTarget(Actor.Position, throwSpeed, Gravity, ref duration), 0.01f);
        Assert.Equal(1.1f, duration, 3);

        Actor.MoveCurve(throwSpeed, Gravity, 20, Note("reached"));
        Game.Step(8);
        AssertAt(2, 2.35f, 0);
        Assert.False(Actor.NeedCheckPositionWhenPlaceChang);

        // Frame 15 is the first on the way down below the HeightOffset of 0.6: 5.2 * 0.9375 - 5 *
        // 0.9375² = 0.48.
        Game.StepSeconds(1);
        AssertAt(4.25f, 1, 0);
        Assert.Equal(["near 0.48", "code 7", "reached", "stop", "code 6"], Events);
        Assert.True(Actor.NeedCheckPositionWhenPlaceChang);
    }

    [Fact]
    public void A_curve_that_leaves_the_ground_in_its_first_frame_comes_down_where_it_began()
    {
        Actor.Position = Ground(19, 5);
        // One frame at speed 60 is 3.75 units, past the edge at x = 20. The sideways motion is
        // dropped while the rise and fall go on.
        Actor.MoveCurve(new Vector3(60, 5.2f, 0), Gravity, 5, Note("reached"));

        Game.Step(8);
        AssertAt(19, 2.35f, 5);
        float duration = 7;
        Assert.Equal((Vector3.Zero, 7), (Actor.SyncCurveSpeed(ref duration), duration));
        Game.StepSeconds(1);
        AssertAt(19, 1, 5);
    }

    [Fact]
    public void A_curve_is_re_aimed_along_the_facing_and_a_straight_flight_ends_it_first()
    {
        Actor.MoveCurve(new Vector3(4, 5.2f, 0), Gravity, 5, Note("curve"));
        Game.Step(8);
        float duration = 0;
        // The 0.6 seconds left of the predicted 1.1 are applied at speed 4 along the facing, +z,
        // which gives 2.4 units from x = 2.
        Near.Equal(Ground(2, 2.4f), Actor.SyncCurveSpeed(ref duration), 0.01f);
        Assert.Equal(0.6f, duration, 3);

        // Starting the straight flight finishes the curve within the call, so its callback must
        // already be there before the next step.
        Actor.MoveLinear(new Vector3(4, 4.35f, 0), 1, Note("line"));
        Assert.Equal(["curve", "code 6"], Events);
        Game.Step(8);
        AssertAt(3, 3.35f, 0);
    }

    [Fact]
    public void A_curve_from_below_the_worlds_floor_ends_in_its_first_frame()
    {
        Actor.Position = new Vector3(3, -1, 0);
        Actor.MoveCurve(new Vector3(4, 5.2f, 0), Gravity, 5, Note("reached"));
        Assert.Equal(0, Actor.GetCurveDuration());

        Game.Step();
        AssertAt(3, -1, 0);
        Assert.Equal(["reached", "code 6"], Events);
    }
}
