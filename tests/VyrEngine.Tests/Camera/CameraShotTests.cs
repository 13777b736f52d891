/*
 * Runs camera shots in a live game: keyed curves, flights along a spline read from text, and
 * shakes. A shot is added to the scene camera, told to play, and then loads its asset over some
 * frames, so the tests step until it has started before they measure. While a curve or flight
 * holds the camera, a second one of its kind cannot be added, and stopping it frees the place at
 * once. The tests also check that failed, late or stopped shots leave the camera where the orbit
 * put it.
 */
namespace VyrEngine.Tests;

/// <summary>
/// In path.txt the seven points make three anchors, at x = 0, x = 3 and z = 3. The second list
/// holds the seconds of travel to an anchor and the third the seconds of rest at it: rest until
/// 0.5, arrive at x = 3 at 2, rest until 2.5, end at 3.5. In short.txt the first list has one entry
/// for two anchors, and in words.txt the lists are not numbers.
/// </summary>
public sealed class CameraShotTests() : CameraTestBase(
    ("shots/Rise.asset", """{ "type": "CurveHolderNew", "mType": 0, "posy": [[0, 0, 3, 3], [2, 6, 3, 3]], "rotw": [[0, 1]] }"""),
    ("shots/Other.asset", """
        { "type": "SpLineCurve", "points": [[0, 0, 0], [1, 0, 0], [2, 0, 0], [3, 0, 0]], "speedInfo": [{}, { "moveTime": 2 }] }
        """),
    ("shots/path.txt", "0|0|0,1|0|0,2|0|0,3|0|0,3|0|1,3|0|2,3|0|3;0,0,3;0,1.5,1;0.5,0.5,0\n"),
    ("shots/look.txt", "0|0|9;0;0;0"),
    ("shots/short.txt", "0|0|0,1|0|0,2|0|0,3|0|0;0;0,1;0,0"),
    ("shots/words.txt", "0|0|0;x;y;z"))
{
    /// <summary>
    /// Where the camera stands before a shot: the default pitch and yaw of 45 at distance 8 from
    /// the hero.
    /// </summary>
    private static readonly Vector3 Home = Orbit(45, 45, 8);

    [Fact]
    public void A_curve_moves_the_camera_from_where_it_is_and_gives_control_back()
    {
        var curve = VyrCameraCurve.AddCameraCurve()!;
        curve.Play("Rise", 500);
        Assert.Null(VyrCameraCurve.AddCameraCurve());
        Assert.False(View.EnableControl);

        // Loading takes frames of its own, so the test waits on the time of the curve. Rise climbs
        // 6 in 2 s, thus 3 after 1 s, and the tolerance covers the frame that passes the mark.
        Game.StepUntil(() => curve.CurveTime > 1);
        Near.Equal(Home + 3 * Vector3.Up, View.Position, 0.06f);
        Near.Equal(Quaternion.Euler(45, 45, 0), View.Rotation);

        Game.StepSeconds(1.1f);
        Near.Equal(Home, View.Position);
        Assert.NotNull(VyrCameraCurve.AddCameraCurve());
        AssertShotsReleased();
    }

    [Theory]
    [InlineData("Rise", true)]
    [InlineData("Other", false)]
    [InlineData("Nowhere", false)]
    [InlineData("Rise", false, true)]
    [InlineData("Rise", false, false, float.NaN)]
    public void A_curve_that_is_stopped_early_or_cannot_load_leaves_the_camera_under_control(
        string name, bool stop, bool damaged = false, float time = 0)
    {
        // The bundle must be spoiled before Play, which asks for it.
        if (damaged) File.WriteAllText(Game.FileOf("shots.bundle"), "not a bundle");
        var curve = VyrCameraCurve.AddCameraCurve()!;
        curve.Play(name, time);
        if (stop) curve.Stop();
        Game.StepUntilLoaded();
        // The wait is longer than the 2 s of Rise, so a curve that played after all would have
        // begun and ended within it.
        Game.StepSeconds(2.1f);
        Game.TakeErrors();

        Assert.True(View.EnableControl);
        Assert.Null(View.GetComponent<VyrCameraCurve>());
        AssertShotsReleased();
    }

    [Fact]
    public void A_shot_that_an_act_ends_makes_way_for_the_next_in_the_same_frame()
    {
        var curve = VyrCameraCurve.AddCameraCurve()!;
        curve.Play("Rise");
        Game.StepUntilLoaded();
        curve.Stop();
        // No frame is stepped between Stop and this call, so the place must be free as soon as
        // Stop returns.
        var nextCurve = VyrCameraCurve.AddCameraCurve();
        Assert.NotNull(nextCurve);
        var from = View.Position;
        nextCurve.Play("Rise", 500);
        Assert.Null(VyrCameraCurve.AddCameraCurve());
        Game.StepUntil(() => nextCurve.CurveTime > 1);
        Near.Equal(from + 3 * Vector3.Up, View.Position, 0.06f);
        nextCurve.Stop();
        Game.Step();

        var flight = Fly("path", null);
        Game.StepUntil(() => flight.mInited);
        flight.Stop();
        var nextFlight = VyrCameraSpLineFollow.AddCameraSpLineFollow();
        Assert.NotNull(nextFlight);
        nextFlight.Play("path", null, Hero.Transform, null);
        Assert.Null(VyrCameraSpLineFollow.AddCameraSpLineFollow());
        Game.StepUntil(() => nextFlight.mInited);
        Game.StepSeconds(1);
        Near.Equal(new Vector3(1, 0, 0), View.Position, 0.1f);
    }

    [Fact]
    public void A_spline_asset_loads_with_its_timings()
    {
        var spline = Game.Load<SpLineCurve>("Other.asset");
        spline.InitRelativePos(Vector3.Up, new Vector3(2), Quaternion.Euler(0, -90, 0));

        // The middle of the spline is x = 1.5. Scaled by 2 it is 3, the turn by -90 carries +X to
        // +Z, and the offset lifts it by 1. The empty speedInfo entry below reads as 0.5.
        Near.Equal(new Vector3(0, 1, 3), spline.GetPoint(0.5f));
        Assert.Equal([0.5f, 2], spline.speedInfo.Select(anchor => anchor.MoveTime));
    }

    [Fact]
    public void A_flight_dwells_and_moves_through_its_anchors_in_its_frame_and_ends_itself()
    {
        Hero.Position = Vector3.Up;
        var flight = Fly("path", "look");
        Game.StepUntil(() => flight.mInited);

        // The seconds add up to 0.4, 1.25, 2.25 and 3.65: resting, halfway along the first piece,
        // resting at x = 3, and past the end at 3.5. The hero stands at height 1, which lifts both
        // the path and the look point.
        foreach (var (seconds, x, z) in new[] { (0.4f, 0f, 0f), (0.85f, 1.5f, 0), (1, 3, 0), (1.4f, 3, 3) })
        {
            Game.StepSeconds(seconds);
            Near.Equal(new Vector3(x, 1, z), View.Position, 0.1f);
            Near.Equal((new Vector3(0, 1, 9) - View.Position).Normalized, View.Transform!.Forward, 0.01f);
        }

        Assert.True(flight.LifeOver);
        Assert.Null(Scenes.Find("_PathLineObj"));
    }

    /// <summary>
    /// At 1 s a third of the 1.5 s of travel is done, so x = 1. At 3 s half of the second piece is
    /// done. A time past the end, such as 99, shows the start.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(2.4f, 3, 0)]
    [InlineData(3, 3, 1.5f)]
    [InlineData(99, 0, 0)]
    public void A_seek_pauses_on_the_shot_of_that_time_and_a_second_flight_starts_over(float time, float x, float z)
    {
        var flight = Fly("path", "path");
        Game.StepUntil(() => flight.mInited);
        flight.Pause(time);
        Game.Step(60);
        Near.Equal(new Vector3(x, 0, z), View.Position);

        flight.Play("path", null, Hero.Transform, null);
        Game.StepUntil(() => flight.mInited);
        Near.Equal(Vector3.Zero, View.Position);
    }

    [Theory]
    [InlineData("path", true)]
    [InlineData("short", false)]
    [InlineData("words", false)]
    public void A_text_that_is_late_or_malformed_moves_nothing(string name, bool stop)
    {
        var flight = Fly(name, null);
        if (stop) flight.Stop();
        Game.StepUntilLoaded();

        // Fly has switched the orbit off, so a camera that left Home could have been moved only by
        // the flight.
        Near.Equal(Home, View.Position);
        Assert.Null(Scenes.Find("_PathLineObj"));
    }

    [Fact]
    public void A_shake_that_starts_as_another_ends_runs_its_course()
    {
        // Ends the first shake by hand in the same frame in which the second starts, so the end of
        // the one must not take the other down.
        VyrCameraShake.AddCameraShake(0)!.OnDestroy();
        View.Shake(60, 250, 30, 0.5f);
        Game.Step(3);
        Assert.Equal(0.025f, Home.Y - View.Position.Y, 0.002f);

        Game.StepSeconds(0.6f);
        Assert.Equal(0, View.YOffset);
        Assert.Null(View.GetComponent<VyrCameraShake>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_that_a_game_made_itself_works_the_games_camera(bool onCameraOfItsOwn)
    {
        var shake = new VyrCameraShake { shakeType = 0 };
        if (onCameraOfItsOwn) new VyrCameraInstAgent().AddComponent(shake);
        shake.Enable = false;
        shake.Enable = true;
        Game.Step();
        // In one case the shake belongs to no object, so its Update is called here by hand. The
        // offset has to appear on the game's camera in both cases.
        shake.Update();
        Assert.NotEqual(0, View.XOffset);

        shake.Enable = false;
        Assert.Equal(0, View.XOffset);
    }

    private VyrCameraSpLineFollow Fly(string path, string? look)
    {
        // With the orbit still in control, it would go on placing the camera itself during the
        // flight.
        View.EnableControl = false;
        var flight = VyrCameraSpLineFollow.AddCameraSpLineFollow()!;
        flight.Play(path, look, Hero.Transform, null);
        return flight;
    }

    /// <summary>A curve that has ended holds its asset no longer, so the sweeps let its bundle go.</summary>
    private void AssertShotsReleased()
    {
        // The sweep goes by real time, which stepped frames need not use up, so the interval is
        // skipped before the sweeps get their frames.
        Game.SkipRealTime(VyrAssetBundleCache.GC_INTERVAL_TIME + 1);
        Game.Step(2);
        Assert.False(ResourceMgr.Instance.IsBundleCached("shots.bundle"));
    }
}
