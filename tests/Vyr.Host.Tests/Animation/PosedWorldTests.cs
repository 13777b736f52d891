namespace Vyr.Host.Tests.Animation;

/// <summary>
/// Posed and skinned figures, whose skinning works out the bones' world matrices from their parents' in one pass, against the
/// same values worked out plainly from the local ones: with and without scale, with objects between bones and hung on them, with a
/// rider whose own animator sits on another figure's bone, under a parent that moves between frames, with the renderer's bones
/// listed children first, with a bone given another parent while the figure plays, with a bone destroyed while it plays, with bones
/// read and written in the late update, with a renderer bone that no clip drives, with the animator replaced while it plays, with
/// a bone placed in world space before the animator starts, with frames in which nothing reads the bones, with a bone given
/// another parent that keeps its local values or none that keeps its world ones, with a bone turned and placed at once late, and
/// with the animator disabled while the game goes on moving the bones; also with the figure moved, a helper that no clip drives
/// turned and a bone given another parent in the late update, with the renderer drawn only in every third frame, with the renderer
/// disabled for a while, which keeps its matrices meanwhile, and with a chain of more bones than skinning turns at once.
/// </summary>
public sealed class PosedWorldTests : IDisposable
{
    private const float FrameSeconds = 0.05f;
    private const int Frames = 12;
    private const float WorldTolerance = 1e-4f;
    private const float SwordRadius = 0.05f;
    private const int Links = 10;
    private static readonly Vector3 SwordOffset = new(0, 0.5f, 0.25f);
    private static readonly Vector3 FigureSpacing = new(5, 0, 0);
    private static readonly Vector3 HelperOffset = new(0.2f, 0.1f, 0);

    private readonly TestHost host = new() { FrameSeconds = FrameSeconds };

    public enum Shape
    {
        Chain,
        Scaled,
        HelperBetween,
        SwordOnHand,
        Rider,
        UnderMovingCart,
        ChildrenFirst,
        Regrouped,

        /// <summary>Only the first figure of the crowd regroups, while the others keep the bones' parents as they were.</summary>
        OneRegrouped,
        HandDestroyed,

        /// <summary>The late update reads the hand's world position, which the next pose must move again.</summary>
        ReadLate,

        /// <summary>The late update writes the hand's position, which clips drive, and the arm's, which none does.</summary>
        WrittenLate,

        /// <summary>The late update places the arm in world space, which reading it gives exactly.</summary>
        PlacedLate,

        /// <summary>The renderer also skins a finger that no clip drives.</summary>
        Unanimated,

        /// <summary>The animator is destroyed and another takes its place while the figure plays.</summary>
        Reanimated,

        /// <summary>
        /// Before the animator starts, a tail that clips only turn is placed in world space under a turned figure, where reading it
        /// gives the place exactly for as long as nothing moves it.
        /// </summary>
        PlacedBefore,

        /// <summary>Nothing reads the bones in every other frame, so that a pose follows one that left them all stale.</summary>
        SeenEveryOtherFrame,

        /// <summary>The hand is given the hips as its parent half way, keeping its local values rather than its world ones.</summary>
        RegroupedInPlace,

        /// <summary>The hand leaves the figure half way and becomes a root, keeping its world placement.</summary>
        LetLoose,

        /// <summary>The late update turns and places the hand in world space at once, which clips also move.</summary>
        TurnedAndPlacedLate,

        /// <summary>The animator is disabled half way, and from then on the game turns the arm and moves the hand itself.</summary>
        Stilled,

        /// <summary>The late update moves and turns the figure, which holds the bones.</summary>
        MovedLate,

        /// <summary>The late update turns a helper between the hips and the arm, which no clip drives and the renderer does not bind.</summary>
        HelperTurnedLate,

        /// <summary>Half way, the late update gives the hand the hips as its parent, keeping its local values.</summary>
        RegroupedLate,

        /// <summary>The renderer is drawn in every third frame only.</summary>
        DrawnEveryThirdFrame,

        /// <summary>The renderer is disabled half way and enabled again three frames later; meanwhile its matrices stay.</summary>
        RendererDisabled,

        /// <summary>Ten links that clips turn hang from the hand, so that the renderer binds thirteen bones.</summary>
        LongChain,
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Shape.Chain, 1)]
    [InlineData(Shape.Chain, 70)]
    [InlineData(Shape.Scaled, 40)]
    [InlineData(Shape.HelperBetween, 40)]
    [InlineData(Shape.SwordOnHand, 40)]
    [InlineData(Shape.Rider, 40)]
    [InlineData(Shape.UnderMovingCart, 40)]
    [InlineData(Shape.ChildrenFirst, 40)]
    [InlineData(Shape.Regrouped, 40)]
    [InlineData(Shape.OneRegrouped, 40)]
    [InlineData(Shape.HandDestroyed, 40)]
    [InlineData(Shape.ReadLate, 40)]
    [InlineData(Shape.WrittenLate, 40)]
    [InlineData(Shape.PlacedLate, 40)]
    [InlineData(Shape.Unanimated, 40)]
    [InlineData(Shape.Reanimated, 40)]
    [InlineData(Shape.PlacedBefore, 40)]
    [InlineData(Shape.SeenEveryOtherFrame, 40)]
    [InlineData(Shape.RegroupedInPlace, 40)]
    [InlineData(Shape.LetLoose, 40)]
    [InlineData(Shape.TurnedAndPlacedLate, 40)]
    [InlineData(Shape.Stilled, 40)]
    [InlineData(Shape.MovedLate, 40)]
    [InlineData(Shape.HelperTurnedLate, 40)]
    [InlineData(Shape.RegroupedLate, 40)]
    [InlineData(Shape.DrawnEveryThirdFrame, 40)]
    [InlineData(Shape.RendererDisabled, 40)]
    [InlineData(Shape.LongChain, 40)]
    public void Posed_world_values_match_those_worked_out_plainly_from_the_local_ones(Shape shape, int figureCount)
    {
        var controller = Controller(scaled: shape == Shape.Scaled);
        var figures = Enumerable.Range(0, figureCount).Select(index => new Rig(shape, controller, index)).ToArray();
        var renderers = figures.SelectMany(figure => figure.Renderers).ToList();

        for (int frame = 0; frame < Frames; frame++)
        {
            foreach (var figure in figures) figure.Change(frame);
            var disabled = renderers.Where(renderer => !renderer.Enabled).ToDictionary(renderer => renderer, MatricesOf);
            host.Step();
            bool drawn = shape != Shape.DrawnEveryThirdFrame || frame % 3 == 0;
            SkinnedMeshRenderer.PoseAll(drawn ? [.. renderers.Where(renderer => renderer.Enabled)] : []);

            // Neither drawing nor the animation skins a renderer that is disabled.
            foreach (var (renderer, held) in disabled) Assert.Equal(held, MatricesOf(renderer));
            if (!drawn || (shape == Shape.SeenEveryOtherFrame && frame % 2 == 0)) continue;
            foreach (var figure in figures) Check(figure);
        }
    }

    private static Matrix4x4[] MatricesOf(SkinnedMeshRenderer renderer) => renderer.SkinningMatrices.ToArray();

    /// <summary>What is destroyed in each frame beside a crowd.</summary>
    public enum Doomed
    {
        None,
        Spark,

        /// <summary>Another figure, whose animator and bones leave their skeleton.</summary>
        Figure,
    }

    /// <summary>
    /// A crowd skinned in every frame, in which some other object or figure is destroyed each time, or whose arm is placed in world
    /// space in the late update, which skinning then works out as reading it does: none of these leaves garbage behind.
    /// </summary>
    [Theory]
    [InlineData(Shape.Chain, Doomed.Spark)]
    [InlineData(Shape.Chain, Doomed.Figure)]
    [InlineData(Shape.PlacedLate, Doomed.None)]
    public void Skinning_a_crowd_allocates_nothing_while_objects_go_or_bones_are_placed(Shape shape, Doomed doomed)
    {
        var controller = Controller(scaled: false);
        var renderers = Enumerable.Range(0, 40).SelectMany(index => new Rig(shape, controller, index).Renderers).ToList();
        var pool = new Queue<SceneObject>(Enumerable.Range(0, 100).Select(index => doomed == Doomed.Figure
            ? new Rig(Shape.Chain, controller, 40 + index).All[0].SceneObject
            : new SceneObject("spark")));
        long skinning = 0;
        Graphics.BeforeDraw += () =>
        {
            // Destroying allocates on its own; only the skinning after it is counted.
            if (doomed != Doomed.None && pool.TryDequeue(out var gone)) HostObject.DestroyNow(gone);
            long before = GC.GetAllocatedBytesForCurrentThread();
            SkinnedMeshRenderer.PoseAll(renderers);
            skinning += GC.GetAllocatedBytesForCurrentThread() - before;
        };

        host.Step(3);
        skinning = 0;
        host.Step(Frames * 4);
        Assert.Equal(0, skinning);
    }

    /// <summary>Each transform's world values, as scale, then turn, then move, then the parent's, against what the host gives.</summary>
    private static void Check(Rig figure)
    {
        var expected = new Dictionary<Transform, (Matrix4x4 Matrix, Quaternion Rotation)>();
        foreach (var transform in figure.All)
        {
            if (transform == null) continue;
            var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
                * Matrix4x4.CreateTranslation(transform.LocalPosition);
            var (matrix, rotation) = transform.Parent != null && expected.TryGetValue(transform.Parent, out var parent)
                ? (local * parent.Matrix, parent.Rotation * transform.LocalRotation)
                : (local, transform.LocalRotation);
            expected[transform] = (matrix, rotation);

            Near.Equal(matrix.Translation, transform.Position, WorldTolerance);
            Near.Equal(rotation, transform.Rotation);
            Near.Equal(matrix.Translation, transform.LocalToWorld.Translation, WorldTolerance);
            Near.Equal(Axes(matrix), Axes(transform.LocalToWorld), WorldTolerance);
        }
        foreach (var renderer in figure.Renderers.Where(renderer => renderer.Enabled))
        {
            var bones = renderer.Bones;
            for (int bone = 0; bone < bones.Length; bone++)
            {
                if (bones[bone] == null)
                {
                    Assert.Equal(renderer.Transform.LocalToWorld, renderer.SkinningMatrices[bone]);
                    continue;
                }
                var skinned = renderer.SharedMesh!.BindPoses[bone] * expected[bones[bone]!].Matrix;
                Near.Equal(skinned.Translation, renderer.SkinningMatrices[bone].Translation, WorldTolerance);
                Near.Equal(Axes(skinned), Axes(renderer.SkinningMatrices[bone]), WorldTolerance);

                // Skinning works a bone's world matrix out as reading it does, to the bit.
                Assert.Equal(renderer.SharedMesh.BindPoses[bone] * bones[bone]!.LocalToWorld, renderer.SkinningMatrices[bone]);
            }
        }

        // Posing leaves a bone alone once it is destroyed.
        if (figure.Destroyed is var (gone, kept)) Assert.Equal(kept, gone.LocalPosition);

        // What the late update read was this frame's pose, and what it wrote stays until the next pose rewrites what clips drive.
        if (figure.Late is { } late)
        {
            if (late.Seen is { } seen) Near.Equal(expected[late.Hand].Matrix.Translation, seen, WorldTolerance);
            if (late.Written is var (hand, arm))
            {
                Assert.Equal(hand, late.Hand.LocalPosition);
                Assert.Equal(arm, late.Hand.Parent!.LocalPosition);
            }
        }

        // The new animator poses the bones: the hand goes on moving.
        if (figure.Moves is { } moves) Assert.NotEqual(moves.Last, moves.Hand.LocalPosition);

        // The physics hears of the bone's move too: a ray meets the sword where it should be.
        if (figure.Sword == null) return;
        var above = expected[figure.Sword].Matrix.Translation + Vector3.Up * 2;
        Assert.True(Physics.Raycast(above, Vector3.Down, out var hit, 3));
        Assert.Same(figure.Sword.SceneObject, hit.SceneObject);
    }

    /// <summary>The sum of the matrix's three axes, which a wrong turn or scale of any of them changes.</summary>
    private static Vector3 Axes(in Matrix4x4 matrix) => Vector3.TransformNormal(Vector3.One, matrix);

    private static AnimatorController Controller(bool scaled)
    {
        float[] times = [0, 0.3f, 0.7f, 1];
        Vector4[] turns =
            [.. new[] { (0f, 0f), (40, 10), (-70, 120), (0, 0) }.Select(turn => Quaternion.Euler(turn.Item1, turn.Item2, 15).AsVector4())];
        List<KeyTrack> tracks =
        [
            new("hips", PoseChannel.Position, times, [new(0, 1, 0, 0), new(0.4f, 1.1f, 0, 0), new(0, 0.9f, 0.6f, 0), new(0, 1, 0, 0)]),
            new("hips", PoseChannel.Rotation, times, [.. turns.Reverse()]),
            new("arm", PoseChannel.Rotation, times, turns),
            new("hand", PoseChannel.Position, times, [new(1, 0, 0, 0), new(1, 0.8f, 0, 0), new(0.5f, 0, 0.7f, 0), new(1, 0, 0, 0)]),
            new("tail", PoseChannel.Rotation, times, turns),
        ];
        tracks.AddRange(Enumerable.Range(0, Links).Select(link => new KeyTrack($"link{link}", PoseChannel.Rotation, times, turns)));
        if (scaled) tracks.Add(new("hand", PoseChannel.Scale, times, [Vector4.One, new(2, 1, 0.5f, 0), new(1, 3, 1, 0), Vector4.One]));
        var clip = new AnimationClip("swing", [.. tracks]) { Loop = true, Length = 1 };
        return new AnimatorController("swing", [], new AnimatorLayer("Base", new AnimatorState("move", clip)));
    }

    /// <summary>A figure, and a rider on it when asked for: the transforms in the order made, parents first, and the renderers.</summary>
    private sealed class Rig
    {
        private readonly Shape shape;
        private readonly int index;
        private readonly Transform? cart;

        public Rig(Shape shape, AnimatorController controller, int index)
        {
            (this.shape, this.index) = (shape, index);
            if (shape == Shape.UnderMovingCart) cart = Add("cart", null, Vector3.Zero);
            Figure("figure", cart, controller, index);
            if (shape == Shape.SwordOnHand)
            {
                var hand = All[^1];
                Sword = Add("sword", hand, SwordOffset);
                Sword.SceneObject.AddComponent<SphereCollider>().Radius = SwordRadius;
            }
            if (shape == Shape.Rider) Figure("rider", All[^1], controller, index + 1);
        }

        public List<Transform> All { get; } = [];

        public List<SkinnedMeshRenderer> Renderers { get; } = [];

        public Transform? Sword { get; }

        /// <summary>A bone that was destroyed, and its local position then.</summary>
        public (Transform Bone, Vector3 Kept)? Destroyed { get; private set; }

        public LateHand? Late { get; private set; }

        /// <summary>The hand of a figure whose animator was replaced, and its local position in the frame before.</summary>
        public (Transform Hand, Vector3 Last)? Moves { get; private set; }

        /// <summary>Moves the cart, or at half time gives the hand the hips as its parent or destroys it.</summary>
        public void Change(int frame)
        {
            bool regroups = shape == Shape.Regrouped || (shape == Shape.OneRegrouped && index == 0);
            if (regroups && frame == Frames / 2) All[^1].SetParent(All[1]);
            if (shape == Shape.RegroupedInPlace && frame == Frames / 2) All[^1].SetParent(All[1], keepWorldPlacement: false);
            if (shape == Shape.LetLoose && frame == Frames / 2) All[^1].SetParent(null);
            if (shape == Shape.RendererDisabled) Renderers[0].Enabled = frame < Frames / 2 || frame >= Frames / 2 + 3;
            if (shape == Shape.Stilled && frame >= Frames / 2)
            {
                All[0].GetComponent<Animator>()!.Enabled = false;
                All[2].Rotate(Vector3.UnitZ, 9);
                All[3].LocalPosition += new Vector3(0, 0.05f, 0);
            }
            if (shape == Shape.HandDestroyed && frame == Frames / 2)
            {
                Destroyed = (All[^1], All[^1].LocalPosition);
                HostObject.DestroyNow(All[^1].SceneObject);
            }
            if (shape == Shape.Reanimated && frame >= Frames / 2)
            {
                var root = All[0];
                if (frame == Frames / 2)
                {
                    var old = root.GetComponent<Animator>()!;
                    var controller = old.Controller;
                    HostObject.DestroyNow(old);
                    var animator = root.SceneObject.AddComponent<Animator>();
                    animator.Controller = controller;
                    animator.Play("move", normalizedTime: 0.5f);
                }
                Moves = (All[3], All[3].LocalPosition);
            }
            if (cart == null) return;
            cart.Position = new Vector3(frame * 0.3f, 0, -frame * 0.1f);
            cart.Rotation = Quaternion.Euler(0, frame * 7, 0);
        }

        private void Figure(string name, Transform? parent, AnimatorController controller, int index)
        {
            var root = Add(name, parent, parent == null || ReferenceEquals(parent, cart) ? FigureSpacing * index : Vector3.Zero);
            var hips = Add("hips", root, Vector3.Zero);
            bool helped = shape is Shape.HelperBetween or Shape.HelperTurnedLate;
            var above = helped ? Add("helper", hips, HelperOffset) : hips;
            if (helped) above.LocalRotation = Quaternion.Euler(0, 30, 10);
            var arm = Add("arm", above, Vector3.UnitX);
            var hand = Add("hand", arm, Vector3.UnitX);
            Transform[] bones = shape == Shape.ChildrenFirst ? [hand, arm, hips] : [hips, arm, hand];
            if (shape == Shape.Unanimated) bones = [.. bones, Add("finger", hand, Vector3.UnitX)];
            for (var (link, last) = (0, hand); shape == Shape.LongChain && link < Links; link++)
            {
                last = Add($"link{link}", last, new Vector3(0, 0.3f, 0.1f * link));
                bones = [.. bones, last];
            }
            if (shape == Shape.PlacedBefore)
            {
                root.LocalRotation = Quaternion.Euler(0, 33, 0);
                var tail = Add("tail", root, Vector3.Zero);
                tail.Position = root.Position + new Vector3(0.1f, 0.7f, -0.3f);
                bones = [.. bones, tail];
            }

            var animator = root.SceneObject.AddComponent<Animator>();
            animator.Controller = controller;
            animator.Play("move", normalizedTime: 0.07f * index % 1);
            if (shape is Shape.ReadLate or Shape.WrittenLate or Shape.PlacedLate or Shape.TurnedAndPlacedLate or Shape.MovedLate
                    or Shape.HelperTurnedLate or Shape.RegroupedLate && Late is null)
            {
                Late = root.SceneObject.AddComponent<LateHand>();
                (Late.Hand, Late.Mode) = (hand, shape);
            }
            var renderer = root.SceneObject.AddComponent<SkinnedMeshRenderer>();
            renderer.SharedMesh = new Mesh { BindPoses = [.. bones.Select((_, bone) => Matrix4x4.CreateTranslation(0, -bone, 0.5f))] };
            renderer.Bones = bones;
            Renderers.Add(renderer);
        }

        private Transform Add(string name, Transform? parent, Vector3 position)
        {
            var transform = new SceneObject(name).Transform;
            transform.SetParent(parent);
            transform.LocalPosition = position;
            All.Add(transform);
            return transform;
        }
    }

    /// <summary>
    /// Reads the hand's world position after the pose, or moves the hand and the arm, places the arm, moves the figure, turns the
    /// helper above the arm, or gives the hand the hips as its parent.
    /// </summary>
    private sealed class LateHand : Behaviour
    {
        private int frame;

        public Transform Hand { get; set; } = null!;

        public Shape Mode { get; set; }

        public Vector3? Seen { get; private set; }

        public (Vector3 Hand, Vector3 Arm)? Written { get; private set; }

        protected override void OnLateUpdate()
        {
            frame++;
            if (Mode == Shape.ReadLate) Seen = Hand.Position;
            if (Mode == Shape.PlacedLate) Hand.Parent!.Position = new Vector3(0.3f, 1.7f + 0.01f * frame, 0.1f);
            if (Mode == Shape.TurnedAndPlacedLate) Hand.SetPositionAndRotation(new Vector3(-0.2f, 1.4f, 0.02f * frame), Quaternion.Euler(frame * 11, 20, 0));
            if (Mode == Shape.MovedLate) Transform.SetPositionAndRotation(new Vector3(0.4f * frame, 0, -frame), Quaternion.Euler(0, 13 * frame, 0));
            if (Mode == Shape.HelperTurnedLate) Hand.Parent!.Parent!.LocalRotation = Quaternion.Euler(7 * frame, 30, 10);
            if (Mode == Shape.RegroupedLate && frame == Frames / 2) Hand.SetParent(Hand.Parent!.Parent, keepWorldPlacement: false);
            if (Mode != Shape.WrittenLate) return;
            Written = (new Vector3(0.5f, 0.1f * frame, 0), new Vector3(1, 0, 0.05f * frame));
            (Hand.LocalPosition, Hand.Parent!.LocalPosition) = Written.Value;
        }
    }
}
