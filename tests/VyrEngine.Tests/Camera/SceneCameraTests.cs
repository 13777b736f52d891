/*
 * Runs the scene camera, View, inside a live game and checks level changes, picking, box culling,
 * pinch zoom and screen effects. The constructor hands CameraTestBase a Rain prefab whose child
 * sits on layer 29, and the tests work through the inherited Game, View, Enter and AddActor.
 * Several of them act on View in one level and then call Enter, to see what is dropped and what is
 * carried over.
 */
namespace VyrEngine.Tests;

public sealed class SceneCameraTests() : CameraTestBase(("effects/Rain.prefab", """{ "children": [{ "name": "Drops", "layer": 29 }] }"""))
{
    [Fact]
    public void A_level_without_a_camera_runs_and_the_next_camera_is_taken_over()
    {
        var taken = new List<Camera>();
        View.OnMainCameraReseted = taken.Add;

        Enter("Dark");
        // With no camera these calls must neither throw nor stick: Radius reads back 0 although 3
        // was set, and picking gives an empty string.
        View.Radius = 3;
        View.Shake(60, 250, 30, 0.1f);
        Game.Step(20);
        Assert.Equal((false, 0f, ""), (View.IsCameraValid(), View.Radius, View.PickupObjectAtPos(Vector2.Zero)));

        Enter("Cave");
        // The callback was hooked up before Dark was entered, so a single entry also proves that
        // the level without a camera reported nothing.
        var camera = Assert.Single(taken);
        // In this mask bits 15, 16, 17, 23 and 24 are clear, so the camera skips those five
        // layers.
        Assert.Equal((0xFE7C7FFF, 360f), ((uint)camera.CullingMask, camera.FarClipPlane));
        Assert.False(camera.GetComponent<AudioListener>()!.Enabled);
        Near.Equal(Orbit(45, 45, 8), camera.Transform.Position);
    }

    [Fact]
    public void A_click_picks_the_actor_under_it()
    {
        var other = AddActor(new Vector3(3, 0, 0));
        other.ServerID = 77L;
        other.CanBePickUp = true;
        other.SetBound(1, 2, 1, 0);
        // With a scale other than 1, the pick succeeds only if WorldToScreenPoint and
        // PickupObjectAtPos apply it in opposite directions.
        VyrQualityConfig.Scene2UIScale = 2;

        Assert.Equal("77", View.PickupObjectAtPos(View.WorldToScreenPoint(other.BoundInScene.Center)));
        Assert.Equal("", View.PickupObjectAtPos(Vector2.Zero));
    }

    [Fact]
    public void A_camera_made_by_hand_shakes_the_engine_camera_and_picks_in_the_game_scene()
    {
        var other = AddActor(new Vector3(3, 0, 0));
        (other.ServerID, other.CanBePickUp) = (78L, true);
        other.SetBound(1, 2, 1, 0);
        var own = new VyrCamera { Camera = View.Camera };

        own.Shake(60, 250, 30, 0.5f);
        // Both wrappers share one engine camera, yet the shake component has to land on View's
        // object and not on the handmade one.
        Assert.Null(own.GetComponent<VyrCameraShake>());
        Assert.NotNull(View.GetComponent<VyrCameraShake>());
        Assert.Equal("78", own.PickupObjectAtPos(own.WorldToScreenPoint(other.BoundInScene.Center)));
    }

    /// <summary>
    /// A box 2000 wide centred on the camera straddles the planes and counts as visible, while a
    /// box of size 0 is rejected even 10 units ahead.
    /// </summary>
    [Theory]
    [InlineData(10, 1, true)]
    [InlineData(0, 2000, true)]
    [InlineData(-10, 1, false)]
    [InlineData(400, 1, false)]
    [InlineData(10, 0, false)]
    public void A_box_is_visible_unless_it_is_flat_or_wholly_outside_one_plane(float ahead, float size, bool visible) =>
        Assert.Equal(visible, View.IsAABBVisible(new Bounds(View.Position + View.Transform!.Forward * ahead, new Vector3(size))));

    [Fact]
    public void A_pinch_in_first_person_zooms_the_lens_and_head_widgets_keep_their_size()
    {
        View.FirstPersonMode = true;
        View.PinchOut(1000);
        Assert.Equal(60, View.Fov);

        View.PinchIn(1000);
        Game.Step();
        Assert.Equal((20, 8), (View.Fov, View.Radius));
        // The 10 degrees are half of the 20 degree lens, so the scale shrinks with the zoom.
        Assert.Equal(0.0015f * 1.2f * View.Camera!.Aspect * MathF.Tan(10 * Maths.DegreesToRadians), VyrRoot.Scene.HeadFovScale, 1e-7f);

        View.FirstPersonMode = false;
        Assert.Equal(60, View.Fov);
    }

    [Fact]
    public void Post_effects_and_the_camera_effect_last_until_the_next_level()
    {
        var (source, destination) = (new RenderTexture(1, 1), new RenderTexture(1, 1));
        ByteColor[] picture = [Color.Red];
        Graphics.Blit(new Texture2D(1, 1, picture), source);
        var tint = View.GetPostEffect<Tint>();
        View.OnRenderPostEffect(source, destination);
        Assert.Equal(picture, Graphics.ReadPixels(destination));

        // Tint starts disabled, so the render above was a plain copy. This second request must
        // return the same instance, or tint would record no draw.
        View.GetPostEffect<Tint>().Enabled = true;
        View.OnRenderPostEffect(source, destination);
        View.AddCameraEffect("Rain.prefab", Vector3.Forward);
        Game.StepUntilLoaded();
        var rain = Assert.Single(View.Transform!.Children.ToArray());
        var entity = VyrRoot.Scene.GetEntityByGameObject(rain.SceneObject)!;
        Near.Equal(Vector3.Forward, rain.LocalPosition);
        Assert.Equal(Layers.UI, rain.GetChild(0).SceneObject.Layer);

        Enter("Cave");
        // Entering Cave has dropped the effect, so this render must add no second "draw" after
        // "dispose".
        View.OnRenderPostEffect(source, destination);
        Assert.Equal(["draw", "dispose"], tint.Calls);
        Assert.False(entity.IsValid());

        View.AddCameraEffect("Rain.prefab", Vector3.Zero);
        Game.StepUntilLoaded();
        Assert.Equal(1, View.Transform!.ChildCount);
    }

    private sealed class Tint : IVyrPostEffect
    {
        public List<string> Calls { get; } = [];

        public bool Enabled { get; set; }

        public Material? EffectMaterial => null;

        public void UpdateMaterialParameter() => Calls.Add("draw");

        public void Dispose() => Calls.Add("dispose");
    }
}
