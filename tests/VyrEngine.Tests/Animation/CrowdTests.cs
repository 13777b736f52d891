/*
 * Runs baked crowd models in a test game and checks how they are drawn, animated, faded and given
 * attachments, and how damaged data is met. The constructor sets up a camera at Z -20 and one copy
 * of Walker, and xUnit builds this anew for every test case. A game step lasts one baked frame, so
 * frame numbers follow from counting steps. What is drawn is read from CrowdAnimationMgr or
 * collected just before drawing.
 */
using CrowdAnimation;
using Vyr.Content;
using CrowdModel = CrowdAnimation.CrowdAnimation;

namespace VyrEngine.Tests;

public sealed class CrowdTests : IDisposable
{
    private readonly TestGame game = TestGame.Start(CrowdContent.Files);
    private readonly CrowdModel model;
    private readonly Camera camera;

    public CrowdTests()
    {
        camera = new SceneObject { Tag = Camera.MainTag, Transform = { Position = new(0, 0, -20) } }.AddComponent<Camera>();
        model = game.Load<SceneObject>("Walker.prefab").Instantiate().GetComponent<CrowdModel>()!;
        // One step is then exactly one frame of clips baked at 16 fps, so 4 steps bring walk to
        // frame 4.
        game.FrameSeconds = 1f / 16;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Any_number_of_models_take_one_draw_call_a_pass_and_allocate_nothing()
    {
        var others = Enumerable.Range(0, 50).Select(i => model.SceneObject.Instantiate(new Vector3(0, 0, i), Quaternion.Identity)).ToList();
        // This puts one model behind the camera. The loaded Walker, its copy and the 50 made here
        // are 52, so 51 remain to be drawn.
        others[0].Transform.Position = new Vector3(0, 0, -40);
        foreach (var fading in others[1..4].Select(other => other.GetComponent<CrowdModel>()!))
        {
            fading.ChangeToTransparent();
            fading.UpdateTransparent(0.3f);
        }

        var drawn = new DrawList();
        Graphics.BeforeDraw += () => drawn.Collect(camera);
        // The 40 steps are two and a half loops of walk, which is why the pose below is that of
        // frame 8.
        Assert.Equal(0, game.BytesAllocatedOver(40));

        Assert.Equal((51, 2), (CrowdAnimationMgr.Instance.DrawnCount, CrowdAnimationMgr.Instance.DrawCallCount));
        var faded = Assert.Single(drawn.Transparent.ToArray());
        Assert.True(faded.Material.State.Blends);
        // Blended models must be drawn from far to near, so Z runs 3, 2, 1.
        Assert.Equal([(3, 0.3f), (2, 0.3f), (1, 0.3f)], faded.Instances.ToArray().Select(each => (each.Matrix.M43, each.Alpha)));

        // Half way through the walk, the chest has lifted its corner of the mesh by a half.
        Near.Equal(new Vector3(0, 0.5f, 0), Assert.Single(drawn.Opaque.ToArray()).BakedBones![8, 1].Translation);
    }

    [Fact]
    public void Clips_are_played_by_name_only_after_initialisation_and_restart_only_from_a_pause()
    {
        int initialisations = 0;
        model.eventInitDone += () => initialisations++;
        // The model isn't initialised before the first step, so this request is lost and walk,
        // clip 0, plays instead.
        model.PlayAnimation("bow");
        game.Step(4);
        model.PlayAnimation(0);
        Assert.Equal((1, 0, 4f, true), (initialisations, model.aniIndex, model.curFrame, model.IsLoop));

        model.Pause();
        game.Step(4);
        // Playing the current clip again while it ran kept frame 4; after a pause it restarts at 0
        // and remembers 4 as the previous frame.
        model.PlayAnimation(0);
        Assert.Equal((0f, 4f, 1f), (model.curFrame, model.preAniFrame, model.speedParameter));

        model.PlayAnimation("bow");
        // Bow doesn't loop, so after 20 steps it rests on its last frame, 8. Neither asking for it
        // again nor an unknown name moves it from there.
        game.Step(20);
        model.PlayAnimation("bow");
        model.PlayAnimation("dance");
        Assert.Equal((1, 8f), (model.aniIndex, model.curFrame));

        // There are two clips, so index 2 is out of range: it is logged and the model ends up on
        // clip 0.
        model.PlayAnimation(2);
        Assert.Equal(0, model.aniIndex);
        Assert.Equal(
            ["Walker找不到dance动画", "The requested animation index is out of the count."],
            game.Lines.TakeLast(2).Select(line => line.Text));
    }

    [Fact]
    public void A_prop_rides_its_bone_through_a_cross_fade_and_fades_with_its_carrier()
    {
        var prop = MeshRenderer.Create(MeshShapes.Box(Vector3.One), new Material(Shader.Find("Vyr/Lit")));
        model.Attach("Chest", prop.SceneObject, false);
        model.applyRootMotion = true;
        game.Step(8);
        // Half of walk gives the chest 1.5 in Y, and root motion adds half of Hip's 3 along Z.
        Near.Equal(new Vector3(-1, 1.5f, 1.5f), prop.Transform.Position);

        model.CrossFade("bow", 0.5f);
        game.Step(4);
        // Half of the 0.5 s fade has passed: midway between walk's 1.5, held where the fade began,
        // and bow's 5 is 3.25.
        Assert.Equal(3.25f, prop.Transform.Position.Y, 3);

        var carried = Assert.Single(model.listAttachment);
        model.ChangeToTransparent();
        model.UpdateTransparent(0.4f);
        Assert.Equal((false, true, 0.4f), (carried.isVisible, carried.isFade, carried.AlbedoAlpha));
        model.Enabled = false;
        // Turning opaque restores the alpha but must not show the prop again while its carrier is
        // disabled.
        model.ChangeToOpaque();
        Assert.Equal((false, false, 1f), (carried.isVisible, carried.isFade, carried.AlbedoAlpha));

        model.Deattach(prop.SceneObject, false);
        Assert.True(prop.Enabled && !prop.SceneObject.ActiveSelf && prop.Transform.Parent == null && model.listAttachment.Count == 0);
    }

    [Fact]
    public void A_skinned_attachment_takes_its_carriers_pose()
    {
        // The carrier is moved off frame 0 first, so a matching frame on the new attachment can't
        // be a coincidence.
        game.Step(4);
        model.Attach("", game.Load<SceneObject>("Walker.prefab"), hasAnimation: true);
        var drawn = new DrawList();
        Graphics.BeforeDraw += () => drawn.Collect(camera);
        game.Step(2);
        Assert.Equal(Enumerable.Repeat(model.curFrame, 3), drawn.Opaque[0].Instances.ToArray().Select(each => each.Frame));
    }

    [Fact]
    public void A_model_too_small_for_its_last_level_is_not_drawn()
    {
        var distant = game.Load<SceneObject>("DistantWalker.prefab").Transform;
        // At -18 the model is 2 in front of the camera, at 100 it is 120 away and falls below its
        // last level's height of 0.1, so the count drops by one.
        Assert.Equal(DrawnAt(-18) - 1, DrawnAt(100));

        int DrawnAt(float z)
        {
            distant.Position = new Vector3(0, 0, z);
            game.Step();
            return CrowdAnimationMgr.Instance.DrawnCount;
        }
    }

    [Fact]
    public void Damaged_baked_data_is_named_and_leaves_the_model_standing()
    {
        // Cutting off the last 9 bytes spoils the data, and the name given here must lead the
        // error so that the broken asset can be found.
        model.animationData = new TextAsset(model.animationData!.Bytes[..^9]) { Name = "torn" };
        game.Step();
        Assert.StartsWith("torn: ", Assert.Single(game.TakeErrors()));
        Assert.True(model.isInit);
    }

    [Theory]
    [InlineData("""{ "model": "figure.gltf", "clips": ["fly.anim"] }""", "'fly.anim' does not exist")]
    [InlineData("""{ "model": "figure.gltf", "clips": [] }""", "0 frames")]
    [InlineData("""{ "model": "figure.gltf", "clips": ["walk.anim"], "fps": 1e9 }""", "too many frames")]
    public void A_bad_recipe_stops_the_packing(string recipe, string fault)
    {
        // The recipe is packed beside sound content, so the fault reported must come from it; the
        // rows cover a missing clip, no frames and far too many.
        var content = new TestContent().Add(CrowdContent.Files).Add(("bad.crowd", recipe));
        Assert.Contains(fault, Assert.Throws<BrokenContentException>(() => content.PackInto(game.Folder + "/out")).Message);
    }
}
