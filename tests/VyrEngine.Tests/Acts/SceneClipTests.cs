/*
 * Plays short acts through a running test game and checks what their clips do to the camera, the
 * time scale, lighting and the screen, and above all that these are given back. A test hands its
 * curve and act files to Start, plays acts by name, steps the game and then reads the shared
 * state: View, HostTime, Shader.Globals or the World callbacks. Start has to come before Play, and
 * a snapshot of the old state has to be taken before the first act runs. Acts end by lifetime, by
 * a stop or by deletion of their actor, and the tests cover these ways out.
 */
using VyrEngine.Implement;

namespace VyrEngine.Tests;

public sealed class SceneClipTests : ActTestBase
{
    /// <summary>
    /// The four points run along X from 0 to 3 at Y 1 and Z 4, so a camera on this path is known by
    /// Z 4, and half of a 5 s flight puts it at X 1.5.
    /// </summary>
    private static readonly TestFile Path = ("shots/testpath.txt", "0|1|4,1|1|4,2|1|4,3|1|4;0,0;0,5;0,0");

    /// <summary>
    /// The posy keys climb from 0 at 0 s to 6 at 2 s with slope 3 throughout, so the camera should
    /// be 1.5 higher after 0.5 s and 3 higher after 1 s.
    /// </summary>
    private static readonly TestFile Rise =
        ("shots/Rise.asset", """{ "type": "CurveHolderNew", "mType": 0, "posy": [[0, 0, 3, 3], [2, 6, 3, 3]], "rotw": [[0, 1]] }""");

    private static Camera Eye => View.Camera!;

    /// <summary>
    /// The order of the clips matters: the seek test fetches the time scale as component 1 and the
    /// camera path as component 2. The three share one span, while lifeTime may let the act outlive
    /// them.
    /// </summary>
    private static TestFile Ultimate(string name, float end, float lifeTime) => Act(
        name,
        lifeTime,
        Clip<VyrActSceneBack>(0, end),
        Clip<VyrActTimeScale>(0, end, "'Timescale': 0.3"),
        Clip<VyrActCameraFreePos>(0, end, "'PathCurveName': 'testpath', 'IsLookEntity': true"));

    /// <summary>
    /// The rows give the second ultimate clips as long as the first's, much shorter ones, and much
    /// shorter ones inside an act that outlives them by 0.9 s, so the two hand back their changes
    /// in different orders.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.5f)]
    [InlineData(0.1f, 0.15f)]
    [InlineData(0.1f, 1)]
    public void Overlapping_ultimates_leave_the_camera_and_the_time_as_they_were(float secondEnd, float secondLifeTime)
    {
        Start(Path, Ultimate("first", 0.4f, 0.45f), Ultimate("second", secondEnd, secondLifeTime));
        // A scale other than 1 tells a true restore from a plain reset to 1, so it must be set
        // before the snapshot is taken.
        HostTime.Scale = 0.9f;
        var before = State();
        Preload("second", Hero);
        Play("first");
        Game.StepSeconds(0.3f);
        // 3 << 28 leaves just layers 28 and 29 in the culling mask; 0.3 is the scale from the time
        // clip.
        Assert.Equal((0.3f, 3 << 28, CameraClear.SolidColor, Color.Black, false), State());
        Assert.Equal(4, View.Position.Z, 0.01f);

        Play("second");
        Game.StepUntil(() => Hero.GetComponent<VyrEntityAct>() is null);
        Assert.Equal(before, State());

        static (float, int, CameraClear, Color, bool) State() =>
            (HostTime.Scale, Eye.CullingMask, Eye.ClearMode, Eye.BackgroundColor, View.EnableControl);
    }

    [Fact]
    public void An_ultimate_whose_paused_actor_is_deleted_gives_everything_back()
    {
        // Act b touches the camera, an image effect and the animation together with the ultimate,
        // so the deletion has many changes to undo at once.
        Start(Path, Ultimate("a", 5, 6), Act(
            "b",
            6,
            Clip<VyrActCameraHideEntityGroup>(0, 5),
            Clip<VyrActCameraShake>(0, 5),
            Clip<VyrActCameraCurve>(keys: "'CurveName': null"),
            Clip<VyrActImageEffect>(keys: "'ShaderName': 'Hidden/Blit'"),
            Clip<VyrActAnimation>(0, 5, "'Animation1': 'attack'"),
            Clip<VyrActAnimationSpeed>(0, 5)));
        var hidden = new List<bool>();
        World.OnHideEntityGroup = (_, _, hide) => hidden.Add(hide);
        var caster = AddActor(Vector3.One);
        Play("b", caster);
        Game.Step();
        // The curve clip with a null name is the one expected to complain. Taking its error here
        // also empties the list, which the last assertion relies on.
        Assert.Contains(".asset", Assert.Single(Game.TakeErrors()));
        Play("a", caster);
        Game.StepSeconds(0.2f);
        // The clips have run for about 0.2 s of their 5 s, so what is given back below comes from
        // the deletion and not from clips reaching their end.
        caster.Pause();

        World.DelEntity(caster);
        Game.StepSeconds(1);

        Assert.Equal((1f, true), (HostTime.Scale, View.EnableControl));
        Assert.Equal([true, false], hidden);
        Assert.Empty(Game.TakeErrors());
    }

    [Fact]
    public void A_seek_holds_the_shot_and_undoes_the_time_scale_and_a_second_pause_lets_the_shot_run()
    {
        Start(Path, Ultimate("a", 5, 6));
        var act = Play("a").ACT!;
        Game.StepUntilLoaded();
        Game.Step(3);
        var (slowDown, shot, flight) = (act.GetComponent(1)!, act.GetComponent(2)!, View.GetComponent<VyrCameraSpLineFollow>()!);

        // 2.5 s is half of the 5 s clip, hence X 1.5 on the path. Three more steps must not move
        // the camera on, because the seek holds the flight.
        shot.SetLocalTime(2.5f);
        Game.Step(3);
        Near.Equal(new Vector3(1.5f, 1, 4), View.Position, 0.01f);
        // The flight is already held by the seek, so this call releases it instead of pausing it.
        shot.Pause();
        Assert.False(flight.IsPause);

        // Past the end at 5 s the scale returns to 1 without a step, while exactly 5 s still
        // counts as inside the clip and gives 0.3 again.
        slowDown.SetLocalTime(5.1f);
        Assert.Equal(1, HostTime.Scale);
        slowDown.SetLocalTime(5);
        Assert.Equal(0.3f, HostTime.Scale);
    }

    [Fact]
    public void A_camera_curve_plays_and_a_shake_shakes_until_the_act_stops()
    {
        Start(
            ("shots/Rise.asset", """{ "type": "CurveHolderNew", "mType": 0, "posy": [[0, 0, 3, 3], [2, 6, 3, 3]], "rotw": [[0, 1]] }"""),
            Act("curve", 0, Clip<VyrActCameraCurve>(keys: "'CurveName': 'Rise'")),
            Act("shake", 0, Clip<VyrActCameraShake>(0, 5, "'SelfActive': true, 'ShakeType': 0")));
        var home = View.Position;
        Play("curve");
        Game.StepSeconds(1);
        // The curve stands near 3 after 1 s; the lower bound of 2 leaves room for a late start.
        Assert.InRange(View.Position.Y - home.Y, 2, 3.2f);
        Hero.StopAct("curve.json");

        // With SelfActive set, a shake cast by another actor must leave the view alone. Finding it
        // at home also shows that stopping the curve put the camera back.
        Play("shake", AddActor(Vector3.One));
        Game.Step(3);
        Near.Equal(home, View.Position);
        var shake = Play("shake");
        Game.Step(4);
        Assert.NotEqual(0, View.XOffset);
        shake.Stop();
        Assert.Equal(0, View.XOffset);
    }

    [Theory]
    [InlineData("VyrActCameraCurve", "'CurveName': 'Rise'")]
    [InlineData("VyrActCameraFreePos", "'PathCurveName': 'testpath'")]
    public void A_shot_that_begins_right_after_another_was_cut_off_still_plays(string clip, string keys)
    {
        // The clip type comes in as text, so the JSON is built by hand; with two dollar signs
        // single braces stay literal, and the single quotes of the keys become double ones.
        string shot = $$"""{ "$type": "VyrEngine.Implement.{{clip}}", "TriggerTime": 0, "EndTime": 5, {{keys.Replace('\'', '"')}} }""";
        Start(Path, Rise, Act("shot", 0, shot));
        var home = View.Position;
        Play("shot");
        Game.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(home, View.Position) > 1);

        // No step lies between the stop and the replay, so the new shot starts before a frame
        // could tidy up after the old one.
        Hero.StopAct("shot.json");
        Play("shot");
        Game.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(home, View.Position) > 1);
        Assert.False(View.EnableControl);
        Assert.Single(View.GetComponents<VyrCameraComponent>(), shot => shot is VyrCameraCurve or VyrCameraSpLineFollow);
    }

    [Fact]
    public void An_act_that_outlasts_its_curve_leaves_the_camera_to_a_later_curve()
    {
        string curve = Clip<VyrActCameraCurve>(keys: "'CurveName': 'Rise'");
        Start(Rise, Act("long", 3, curve), Act("short", 2, curve));
        var caster = AddActor(Vector3.One);
        Play("long");
        // The curve's last key is at 2 s and the act lasts 3 s, so at 2.5 s the act still runs but
        // the camera is free again.
        Game.StepSeconds(2.5f);
        Assert.True(View.EnableControl);

        Play("short", caster);
        // This passes the 3 s mark, where the long act ends. Its end must not hand back control
        // that the short act's curve now holds.
        Game.StepSeconds(1);
        Assert.Null(Hero.GetComponent<VyrEntityAct>());
        Assert.False(View.EnableControl);
    }

    [Fact]
    public void Light_and_colours_fade_and_are_put_back_even_without_a_sky()
    {
        Start(Act(
            "a",
            3,
            Clip<VyrActChangeWeather>(0, 2, "'ChangeTime': 1, 'ChangeLightBrightness': 0.8, 'EnableRain': true"),
            Clip<VyrActSceneBack_Solvane>(0, 2.5f, "'LerpTime': 1, 'SunEnd': { 'r': 0, 'g': 0, 'b': 0, 'a': 1 }")));
        Lighting.Skybox = null;
        var weather = Play("a").ACT!.GetComponent<VyrActChangeWeather>()[0];
        Game.StepSeconds(0.5f);
        // Half of the 1 s change has passed: the light is at 0.4 of 0.8, and the sun colour is
        // midway from white to black.
        Assert.Equal(0.4f, Shader.Globals.GetFloat("light"), 0.02f);
        Assert.Equal(0.5f, Shader.Globals.GetColor("_SunEnd").R, 0.02f);
        Game.StepSeconds(0.6f);
        Assert.Equal((true, false), (weather.RainChanged, weather.LightningChanged));

        Game.StepSeconds(1.5f);
        Assert.Equal((0f, Color.White), (Shader.Globals.GetFloat("light"), Shader.Globals.GetColor("_SunEnd")));
        Assert.Empty(Game.TakeErrors());
    }

    [Fact]
    public void An_image_effect_draws_with_its_values_until_the_act_stops()
    {
        // The lists hold awkward entries on purpose: a repeated name keeps its last value, a name
        // without a value reads -1, c with two equals signs reads 0, and a colour of two numbers
        // ends up black.
        Start(Act("a", 0, Clip<VyrActImageEffect>(keys: """
            'ShaderName': 'Hidden/Blit', 'ReplaceFloats': 'a=1 a=2 b c=1=2',
            'ReplaceColors': 'd=1,0.5,0,1 e=1,1', 'ReplaceTextures': 'f=lost'
            """)));
        var act = Play("a").ACT!;
        Game.Step();
        Eye.GetComponent<IImageHook>()!.OnRenderImage(new RenderTexture(2, 2), new RenderTexture(2, 2));

        var material = act.GetComponent<VyrActImageEffect>()[0].EffectMaterial!;
        Assert.Equal((2f, -1f, 0f), (material.GetFloat("a"), material.GetFloat("b"), material.GetFloat("c")));
        Assert.Equal((new Color(1, 0.5f, 0), Color.Black), (material.GetColor("d"), material.GetColor("e")));
        act.Stop();
        Assert.Null(Eye.GetComponent<IImageHook>());
    }

    [Fact]
    public void A_screen_effect_and_a_hidden_group_last_for_their_spans()
    {
        Start(
            ("fx/Frame.prefab", "{}"),
            Act(
                "a",
                2,
                Clip<VyrActUIEffect>(0, 1, "'EffectName': 'Frame.prefab', 'EffectBound': '2|2|1'"),
                Clip<VyrActCameraHideEntityGroup>(0, 1)));
        // The parent for screen effects has to exist before the act plays, since the effect is
        // looked for among its children.
        var screen = VyrRoot.ScreenEffect = new SceneObject("Screen");
        var requests = new List<(int, bool, bool)>();
        World.OnHideEntityGroup = (id, group, hide) => requests.Add((id, group, hide));
        Play("a");
        Game.StepSeconds(0.5f);
        var shown = Assert.Single(screen.Transform.Children.ToArray());
        Assert.Equal((Layers.UI, new Vector3(2, 2, 1)), (shown.SceneObject.Layer, shown.LocalScale));

        Game.StepSeconds(2);
        Assert.Empty(screen.Transform.Children.ToArray());
        Assert.Equal([(Hero.ID, true, true), (Hero.ID, true, false)], requests);
    }
}
