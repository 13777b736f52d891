/*
 * Tests the screen widgets that follow entities: name plates, bound widgets, quest arrows, head
 * emotions and damage numbers. The constructor sets up the cameras and a scaled canvas and makes
 * one Label, which begins parked off screen at BindUI.HidePos. A test spawns an actor at some
 * distance along the view, hands the label to it and steps the game. It then asks through IsParked
 * whether the label is away, or through AssertAt whether it lies where the camera projects a world
 * point.
 */
namespace VyrEngine.Tests;

public sealed class EntityWidgetTests : IDisposable
{
    /// <summary>
    /// With a scale other than 1, a length in canvas units that is not converted to pixels misses
    /// its place.
    /// </summary>
    private const float CanvasScale = 1.7f;

    private readonly TestGame game = TestGame.Start(
        ("props/tall.prefab", """{ "children": [{ "name": "t_head", "position": [0, 1.7, 0] }] }"""),
        ("props/short.prefab", """
            { "children": [{ "name": "t_head", "position": [0, 0.5, 0] }, { "name": "t_name", "position": [0, 2, 0] }] }
            """),
        ("props/joy.prefab", """{ "children": [{ "name": "Icon", "components": [{ "type": "RectTransform" }] }] }"""));

    private readonly Camera camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
    private readonly Canvas canvas = new SceneObject().AddComponent<Canvas>();
    private readonly Label label;

    public EntityWidgetTests()
    {
        // While the move camera is not the main one, it is the frame's camera and its own position is the target.
        VyrRoot.VyrCamera.Camera = new SceneObject().AddComponent<Camera>();
        VyrRoot.VyrCamera.MoveCamera = camera;
        canvas.ScaleFactor = CanvasScale;
        game.Step();
        label = new Label(canvas);
    }

    /// <summary>
    /// Compares X alone, which is 5000 in BindUI.HidePos, where the label starts and where hidden
    /// widgets are put.
    /// </summary>
    private bool IsParked => label.Widget.Transform.Position.X == 5000;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The heads are at 1.7 and 0.5 and the plates at 3 and 2.3, so the gap above the head is not
    /// the same for both models. A rider's plate takes the height of t_name on the mount, which is
    /// 2, whatever the rider's own head is.
    /// </summary>
    [Theory]
    [InlineData("tall.prefab", false, 3)]
    [InlineData("short.prefab", false, 2.3f)]
    [InlineData("tall.prefab", true, 2)]
    public void A_plate_stands_over_the_head_or_at_the_mount(string model, bool rides, float height)
    {
        var entity = Spawn(model, 10);
        AddPlate(entity);
        if (rides) entity.GetComponent<VyrEntityHeadComponent>()!.SetCurrentMount(Spawn("short.prefab", 10));
        game.Step();

        AssertAt(new Vector3(0, height, 10));
    }

    [Fact]
    public void A_plate_hides_beyond_one_distance_and_returns_within_the_other()
    {
        var entity = Spawn("tall.prefab", 35);
        AddPlate(entity);
        // AddPlate passes 40 to hide and 30 to show, and between the two the plate keeps its
        // state. At 35 it has not been shown yet and stays parked, 30 shows it, 40 still does, 41
        // parks it and 31 is not near enough to bring it back. At -10 it is near but behind the
        // camera.
        foreach (var (distance, parked) in new[] { (35, true), (30, false), (40, false), (41, true), (31, true), (10, false), (-10, true) })
        {
            entity.Position = Vector3.Forward * distance;
            game.Step();
            Assert.Equal((distance, parked), (distance, IsParked));
        }
    }

    [Fact]
    public void A_plate_waits_out_its_delay_and_stays_with_an_entity_that_logic_hides()
    {
        var entity = Spawn("tall.prefab", 10);
        AddPlate(entity, delay: 1.5f);
        game.StepSeconds(1.4f);
        Assert.True(IsParked);

        // The delay of 1.5 seconds runs out in the next 0.2, after 1.4 already stepped, and it
        // does so although logic hides the entity; RenderVisible is what parks the plate.
        entity.LogicVisible = false;
        game.StepSeconds(0.2f);
        Assert.False(IsParked);

        (entity.LogicVisible, entity.RenderVisible) = (true, false);
        game.Step();
        Assert.True(IsParked);
    }

    [Fact]
    public void A_plate_is_left_alone_while_the_game_hides_it_and_a_removed_one_is_parked_until_it_is_added_again()
    {
        var entity = Spawn("tall.prefab", 10);
        AddPlate(entity);
        entity.SetChildControlAllHide(true);
        game.Step();
        Assert.True(IsParked);
        entity.SetChildControlAllHide(false);
        // The two switches are independent: lifting the first while the second is set must leave
        // the plate parked.
        entity.SetHeadNameUIVisible(false);
        game.Step();
        Assert.True(IsParked);
        entity.SetHeadNameUIVisible(true);
        game.Step();
        AssertAt(new Vector3(0, 3, 10));

        entity.SetChildControlAllHide(true);
        entity.RemoveHeadNameUI();
        // No frame has run since the removal, so RemoveHeadNameUI itself parks the plate.
        Assert.True(IsParked);
        entity.Position += Vector3.Right;
        game.Step();
        Assert.True(IsParked);

        // The hide set before the removal is not lifted, yet the plate shows: adding it again
        // begins with a fresh state.
        AddPlate(entity);
        game.Step();
        AssertAt(new Vector3(1, 3, 10));
    }

    [Fact]
    public void Under_a_rig_a_plate_added_twice_is_placed_once_a_frame_and_not_after_its_entity_has_gone()
    {
        camera.SceneObject.AddComponent<CameraBrain>();
        var entity = Spawn("tall.prefab", 10);
        AddPlate(entity, delay: 1);
        AddPlate(entity, delay: 1);
        // If the second call made the plate update twice a frame, the delay of one second would be
        // over after about half of it and the plate would show here.
        game.StepSeconds(0.9f);
        Assert.True(IsParked);
        game.StepSeconds(0.2f);
        Assert.False(IsParked);

        VyrRoot.Scene.DelEntity(entity);
        label.Widget.Transform.Position = BindUI.HidePos;
        // Spawn steps the game until the load is done. A plate still driven for the deleted entity
        // would be moved away from the parking place in those frames.
        Spawn("tall.prefab", 10);
        Assert.True(IsParked);
    }

    /// <summary>
    /// The limits are exclusive: a bound widget shows below 50 and a talk bubble below 25. At
    /// distance 0 the point coincides with the camera and the widget is parked as well.
    /// </summary>
    [Theory]
    [InlineData(false, 49.9f, false)]
    [InlineData(false, 50, true)]
    [InlineData(false, 0, true)]
    [InlineData(true, 24.9f, false)]
    [InlineData(true, 25, true)]
    public void A_bound_widget_shows_within_the_distance_of_its_kind(bool isBubble, float distance, bool parked)
    {
        // A bubble's entity stays at 1, so its case passes only if the distance is taken to the
        // position set below and not to the entity.
        var entity = Spawn("tall.prefab", isBubble ? 1 : distance);
        if (isBubble) entity.AddNPCTalkHeadUI("key", label, label, canvas.SceneObject, "", is3D: false);
        else entity.AddBindUI("key", label, label, canvas.SceneObject, "self", is3D: false);
        entity.SetNPCTalkHeadUIPosition(Vector3.Forward * distance);

        foreach (bool on in new[] { true, false, true })
        {
            entity.SetBindUIVisible("key", on);
            game.Step();
            if (parked || !on) Assert.True(IsParked);
            else AssertAt(Vector3.Forward * distance);
        }
    }

    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(5, 0, 0)]
    [InlineData(-3, -9, -3)]
    public void The_quest_arrow_lies_flat_towards_its_target_and_can_be_removed_and_added_again(float x, float y, float z)
    {
        var entity = Spawn("tall.prefab", 0);
        entity.AddTaskNavigationUI("quest", label, label, canvas.SceneObject, "self", is3D: true);
        entity.RemoveBindUI("quest");
        game.Step();
        // Removal switches the arrow's object off instead of parking it, so adding it again under
        // the same key has to switch it on.
        Assert.False(label.gameObject!.ActiveSelf);
        Assert.Contains(game.Lines, line => line.Text == "UIComp is null");

        entity.AddTaskNavigationUI("quest", label, label, canvas.SceneObject, "self", is3D: true);
        entity.SetTaskNavigationPosition(new Vector3(x, y, z));
        game.Step();

        Assert.True(label.gameObject.ActiveSelf);
        // The height is dropped before the direction is taken: (-3, -9, -3) becomes (-3, 0, -3),
        // which is about (-0.71, 0, -0.71) as a unit vector.
        Near.Equal(new Vector3(x, 0, z).Normalized, label.Widget.Transform.Up);
    }

    [Fact]
    public void What_needs_a_bind_point_is_refused_before_the_load()
    {
        var entity = VyrRoot.Scene.AddEntity("tall.prefab");
        entity.AddBindUI("key", label, label, canvas.SceneObject, "t_head", is3D: false);
        entity.SetBindUIVisible("key", true);
        entity.PlayHeadEmotion("joy.prefab", 1, "t_head");

        // The bind points come with the model, so the first and third calls fail. The second fails
        // because the refused widget was not kept under its key.
        Assert.Equal(
            ["没有找到名为【t_head】绑点，BindUI挂载失败！", "不存在Key为key的BindUI", "tall.prefab没有挂点【t_head】，无法播放头顶表情"],
            game.TakeErrors());
    }

    [Fact]
    public void An_emotion_replaces_the_one_before_and_lasts_two_seconds()
    {
        var entity = Spawn("tall.prefab", 10);
        entity.PlayHeadEmotion("joy.prefab", 1, "t_head");
        // Requested before the first has loaded, so the earlier load must not leave an icon of its
        // own; the scale of 3 below tells which one stayed.
        entity.PlayHeadEmotion("joy.prefab", 3, "t_head");
        game.StepUntilLoaded();
        game.StepSeconds(1.8f);

        var icon = Assert.Single(Scenes.FindAll<HeadEmotionUI>()).RectTransform!.Transform;
        Assert.Equal((new Vector3(0, 1.7f, 10), new Vector3(3)), (icon.Position, icon.LocalScale));
        game.StepSeconds(0.3f);
        Assert.Empty(Scenes.FindAll<HeadEmotionUI>());
    }

    [Fact]
    public void An_emotion_goes_with_its_entity_also_when_it_arrives_after_the_deletion()
    {
        var (shown, pending) = (Spawn("tall.prefab", 10), Spawn("tall.prefab", 10));
        shown.PlayHeadEmotion("joy.prefab", 1, "t_head");
        game.StepUntilLoaded();
        // Deleted below while its emotion is still loading, so the icon must be dropped when the
        // load ends.
        pending.PlayHeadEmotion("joy.prefab", 1, "t_head");
        VyrRoot.Scene.DelEntity(shown);
        VyrRoot.Scene.DelEntity(pending);
        game.StepUntilLoaded();
        game.Step();

        Assert.Empty(Scenes.FindAll<HeadEmotionUI>());
    }

    [Fact]
    public void A_damage_number_is_placed_from_the_middle_of_the_screen_unless_behind_the_camera()
    {
        // Label makes its panel a point in the bottom left corner. It is stretched here so that
        // offsets from the middle of the screen apply.
        label.Transform.Stretch();
        label.Widget.Transform.Position = BindUI.HidePos;
        Spawn("tall.prefab", -10).AddDamageUI(label, label);
        Assert.True(IsParked);

        label.Height = 40;
        Spawn("tall.prefab", 10).AddDamageUI(label, label);
        // The number sits half its height above the projected point: 40 / 2 = 20 canvas units,
        // times the scale of 1.7, gives 34 pixels.
        AssertAt(new Vector3(0, 1.5f, 10), pixelsAbove: 20 * CanvasScale);
    }

    [Fact]
    public void A_widget_given_without_its_name_panel_or_root_throws_naming_it_and_is_not_kept()
    {
        var entity = Spawn("tall.prefab", 10);
        var root = canvas.SceneObject;
        (string Parameter, Action Call)[] calls =
        [
            ("UIName", () => entity.AddBindUI(null!, label, label, root, "t_head", false)),
            ("parent", () => entity.AddBindUI("plate", label, null!, root, "t_head", false)),
            ("root", () => entity.AddBindUI("plate", label, label, null!, "t_head", false)),
            ("parent", () => entity.AddTaskNavigationUI("plate", label, null!, root, "t_head", true)),
            ("root", () => entity.AddNPCTalkHeadUI("plate", label, label, null!, "t_head", false)),
            ("parent", () => entity.AddHeadUI(label, 5, null!, root, 40, 30, 0, 0, 0, 0, 0, 0, 0, 0)),
        ];

        Assert.All(calls, call => Assert.Equal(call.Parameter, Assert.Throws<ArgumentNullException>(call.Call).ParamName));
        // A call that registered the label before it threw would move it in this frame.
        game.Step();
        Assert.True(IsParked);
        entity.SetBindUIVisible("plate", true);
        Assert.Contains(game.TakeErrors(), error => error.Contains("plate", StringComparison.Ordinal));
    }

    /// <summary>
    /// Frames pass in here while the model loads, so a test that measures time spawns its entity
    /// first.
    /// </summary>
    private VyrActorEntity Spawn(string model, float distance)
    {
        var entity = VyrRoot.Scene.AddActor(model);
        entity.Position = Vector3.Forward * distance;
        entity.Load();
        game.StepUntil(() => entity.LoadComplete);
        return entity;
    }

    private void AddPlate(Entity entity, float delay = 0) =>
        entity.AddHeadUI(label, 5, label, canvas.SceneObject, 40, 30, 0, 0, 0, 0, 0, 0, 0, delay);

    /// <summary>
    /// The camera's depth is cleared because widgets lie at Z = 0 on the canvas.
    /// </summary>
    private void AssertAt(Vector3 point, float pixelsAbove = 0) =>
        Near.Equal(camera.WorldToScreenPoint(point) with { Z = 0 } + Vector3.Up * pixelsAbove, label.Widget.Transform.Position, 0.01f);

    /// <summary>A parked widget in a panel of its own at the screen's bottom left.</summary>
    private sealed class Label : IGameUIComponent, IGamePanel
    {
        /// <summary>
        /// Both rects hang under the canvas, the widget inside the panel. gameObject is the
        /// widget's object, so switching it off leaves the panel on.
        /// </summary>
        public Label(Canvas canvas)
        {
            Canvas = canvas;
            Transform = RectUnder(canvas.Transform);
            Transform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero);
            Widget = RectUnder(Transform.Transform);
            gameObject = Widget.SceneObject;
            Widget.Transform.Position = BindUI.HidePos;
        }

        public SceneObject? gameObject { get; set; }

        public RectTransform Widget { get; }

        public float Height { get; set; }

        public RectTransform Transform { get; }

        public Canvas Canvas { get; }

        private static RectTransform RectUnder(Transform parent)
        {
            var child = new SceneObject();
            child.Transform.SetParent(parent, keepWorldPlacement: false);
            return child.AddComponent<RectTransform>();
        }
    }
}
