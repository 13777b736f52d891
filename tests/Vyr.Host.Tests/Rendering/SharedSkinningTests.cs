using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vyr.Host.Tests.Rendering;

/// <summary>
/// The three renderers of one figure, which bind the same bones with equal bind poses and so share their skinning matrices,
/// held bit for bit to twin figures that each have one renderer of their own: posed together on several threads and one by one,
/// and after one of the three is given other bones, another mesh or other bind poses, set or written in place, or loses a bone.
/// An animated figure, whose renderers find the matrices done by the first of them that is posed, is held to a twin that is
/// not animated, whose bones are given the same values and are skinned plainly.
/// </summary>
public sealed class SharedSkinningTests : IDisposable
{
    private const int BoneCount = 4;
    private const int Frames = 4;
    private const int AnimatedFrames = 8;
    private const float Tolerance = 1e-4f;

    private readonly TestHost host = new() { FrameSeconds = 0.05f };

    /// <summary>What happens in a frame of the animated figure after its animator posed it and before, or while, its renderers are.</summary>
    public enum Between
    {
        /// <summary>All three are posed at once.</summary>
        Nothing,

        /// <summary>The first is posed alone, then the others together.</summary>
        FirstAlone,

        /// <summary>A bone that a clip drives and one that none does are written after the first is posed alone.</summary>
        BonesWritten,

        /// <summary>The figure, which holds the bones' root, is moved after the first is posed alone.</summary>
        FigureMoved,

        /// <summary>The hand is given the hips as its parent after the first is posed alone, half way.</summary>
        Regrouped,

        /// <summary>The second is given other bind poses half way, and leaves the group.</summary>
        OtherBindPoses,

        /// <summary>The second is given the bones in the other order half way, and leaves the group.</summary>
        OtherBones,

        /// <summary>The first is culled in every other frame, and disabled half way, so that the others are posed without it.</summary>
        FirstLeftOut,

        /// <summary>
        /// In every other frame, after the animation has posed the figure, a bone that a clip drives and one that none does are
        /// written and the figure is moved before the three are posed together.
        /// </summary>
        WrittenAfterPosing,

        /// <summary>
        /// The first's bind poses are written in place half way, after all three were posed, and it leaves the group; it is posed
        /// after the others, which go on sharing.
        /// </summary>
        BindPosesWrittenInPlace,
    }

    public enum Change
    {
        None,
        OtherBones,
        OtherMesh,
        OtherBindPoses,
        BindPosesWrittenInPlace,
        BoneDestroyed,
    }

    /// <summary>How a renderer is posed again after its bind poses were written in place.</summary>
    public enum Reading
    {
        /// <summary>In a pass of its own.</summary>
        Pass,

        /// <summary>By reading its box, with no pass running.</summary>
        Box,

        /// <summary>By reading its box while a pass runs, from code that the pass calls besides its items.</summary>
        BoxWhilePosing,
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.None, false)]
    [InlineData(Change.OtherBones, false)]
    [InlineData(Change.OtherMesh, false)]
    [InlineData(Change.OtherBindPoses, true)]
    [InlineData(Change.BindPosesWrittenInPlace, true)]
    [InlineData(Change.BindPosesWrittenInPlace, false)]
    [InlineData(Change.BoneDestroyed, true)]
    public void Renderers_that_share_their_bones_skin_as_a_renderer_alone_does(Change change, bool together)
    {
        var figure = new Rig(parts: 3);
        Rig[] alone = [new(parts: 1), new(parts: 1), new(parts: 1)];
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame == Frames / 2) Apply(change, figure, alone);
            var held = MatricesOf(figure.Renderers[1]);
            foreach (var rig in alone.Prepend(figure)) rig.Pose(frame);
            if (together) SkinnedMeshRenderer.PoseAll([.. figure.Renderers, .. alone.Select(rig => rig.Renderers[0])]);
            else if (frame % 2 == 0) SkinnedMeshRenderer.PoseAll([figure.Renderers[0], figure.Renderers[2], .. alone.Select(rig => rig.Renderers[0])]);

            // A renderer that left keeps the matrices that it had until it is posed itself.
            if (frame == Frames / 2 && change is Change.OtherBones or Change.OtherMesh) Assert.Equal(held, MatricesOf(figure.Renderers[1]));
            for (int part = 0; part < 3; part++)
            {
                var (shared, own) = (figure.Renderers[part], alone[part].Renderers[0]);
                if (together) Assert.Equal(MatricesOf(own), MatricesOf(shared));
                Assert.Equal(own.Bounds, shared.Bounds);
                Assert.Equal(MatricesOf(own), MatricesOf(shared));
            }
        }

        Assert.Equal(change != Change.BoneDestroyed, Shares(figure.Renderers[0], figure.Renderers[2]));
        Assert.Equal(change == Change.None, Shares(figure.Renderers[0], figure.Renderers[1]));
    }

    [Theory]
    [InlineData(Between.Nothing)]
    [InlineData(Between.FirstAlone)]
    [InlineData(Between.BonesWritten)]
    [InlineData(Between.FigureMoved)]
    [InlineData(Between.Regrouped)]
    [InlineData(Between.OtherBindPoses)]
    [InlineData(Between.OtherBones)]
    [InlineData(Between.FirstLeftOut)]
    [InlineData(Between.WrittenAfterPosing)]
    [InlineData(Between.BindPosesWrittenInPlace)]
    public void Animated_renderers_that_share_their_bones_skin_as_the_plain_path_does(Between between)
    {
        var figure = new Figure(animated: true);
        var twin = new Figure(animated: false);
        var parts = figure.Renderers;
        for (int frame = 0; frame < AnimatedFrames; frame++)
        {
            host.Step();
            bool halfWay = frame == AnimatedFrames / 2;
            twin.Copy(figure);
            if (between == Between.OtherBindPoses && halfWay)
            {
                foreach (var renderer in new[] { parts[1], twin.Renderers[1] })
                {
                    renderer.SharedMesh!.BindPoses = [.. renderer.SharedMesh.BindPoses.Select(pose => pose * Matrix4x4.CreateScale(2))];
                }
            }
            if (between == Between.OtherBones && halfWay)
            {
                foreach (var rig in new[] { figure, twin }) rig.Renderers[1].Bones = [.. rig.Bones.AsEnumerable().Reverse()];
            }
            if (between == Between.FirstLeftOut && halfWay) parts[0].Enabled = false;
            if (between == Between.WrittenAfterPosing && frame % 2 == 1)
            {
                figure.Bones[1].LocalRotation = Quaternion.Euler(0, 12 * frame, 40);
                figure.Bones[3].LocalPosition = new Vector3(0.1f * frame, 1, 0);
                figure.Root.Position = new Vector3(-frame, 0.5f, 0);
                twin.Copy(figure);
            }

            if (between == Between.BindPosesWrittenInPlace)
            {
                SkinnedMeshRenderer.PoseAll([parts[1], parts[2]]);
                SkinnedMeshRenderer.PoseAll([parts[0]]);
            }
            else if (between is Between.Nothing or Between.WrittenAfterPosing or Between.OtherBindPoses or Between.OtherBones) SkinnedMeshRenderer.PoseAll([.. parts]);
            else if (between == Between.FirstLeftOut)
            {
                SkinnedMeshRenderer.PoseAll([.. parts.Where((part, index) => index > 0 || (part.Enabled && frame % 2 == 0))]);
            }
            else
            {
                SkinnedMeshRenderer.PoseAll([parts[0]]);
                if (between == Between.BonesWritten)
                {
                    figure.Bones[2].LocalRotation = Quaternion.Euler(10 * frame, 0, 5);
                    figure.Bones[3].LocalPosition = new Vector3(0, 0.2f * frame, 0);
                }
                if (between == Between.FigureMoved) figure.Root.Position = new Vector3(frame, 0, -0.5f * frame);
                if (between == Between.Regrouped && halfWay) figure.Bones[2].SetParent(figure.Bones[0], keepWorldPlacement: false);
                twin.Copy(figure);
                SkinnedMeshRenderer.PoseAll([parts[1], parts[2]]);
            }
            SkinnedMeshRenderer.PoseAll([.. twin.Renderers]);

            for (int part = 0; part < 3; part++)
            {
                var (expected, actual) = (MatricesOf(twin.Renderers[part]), MatricesOf(parts[part]));
                for (int bone = 0; bone < expected.Length; bone++)
                {
                    Near.Equal(expected[bone].Translation, actual[bone].Translation, Tolerance);
                    Near.Equal(Vector3.TransformNormal(Vector3.One, expected[bone]), Vector3.TransformNormal(Vector3.One, actual[bone]), Tolerance);
                }
                var (box, twinBox) = (parts[part].Bounds, twin.Renderers[part].Bounds);
                Near.Equal(twinBox.Center, box.Center, Tolerance);
                Near.Equal(twinBox.Extents, box.Extents, Tolerance);
            }
            if (between == Between.BindPosesWrittenInPlace && halfWay)
            {
                foreach (var renderer in new[] { parts[0], twin.Renderers[0] }) renderer.SharedMesh!.BindPoses[2] *= Matrix4x4.CreateScale(2);
            }
        }
        if (between == Between.BindPosesWrittenInPlace)
        {
            Assert.False(Shares(parts[0], parts[1]) || Shares(parts[0], parts[2]));
            Assert.True(Shares(parts[1], parts[2]));
            return;
        }
        Assert.Equal(between is not (Between.OtherBindPoses or Between.OtherBones), Shares(parts[0], parts[1]));
        Assert.True(Shares(parts[0], parts[2]));
    }

    /// <summary>
    /// In every frame the first renderer is posed, one of its bind poses is written in place and it is posed again at once, in a pass
    /// of its own or by reading its box, outside a pass or while one runs; then the bind pose is written back, so that it shares again
    /// with the two others, which are posed once at the start and find the matrices done by none but the first. A renderer that
    /// found its mesh's bind poses equal to the group's in an earlier pass, or in an earlier reading, must compare them again.
    /// </summary>
    [Theory]
    [InlineData(Reading.Pass)]
    [InlineData(Reading.Box)]
    [InlineData(Reading.BoxWhilePosing)]
    public void Bind_poses_written_in_place_show_in_the_next_pose_of_the_same_frame(Reading reading)
    {
        var figure = new Figure(animated: true);
        var twin = new Figure(animated: false);
        var (renderer, plain) = (figure.Renderers[0], twin.Renderers[0]);
        var original = renderer.SharedMesh!.BindPoses.ToArray();
        SkinnedMeshRenderer.PoseAll([.. figure.Renderers, .. twin.Renderers]);
        for (int frame = 0; frame < AnimatedFrames; frame++)
        {
            host.Step();
            twin.Copy(figure);
            int written = frame % BoneCount;
            var seen = new List<(Matrix4x4[] Expected, Matrix4x4[] Actual)>();
            void WriteAndPose()
            {
                foreach (var pose in new[] { original[written], original[written] * Matrix4x4.CreateTranslation(0.25f, 0, -0.5f) })
                {
                    foreach (var posed in new[] { renderer, plain })
                    {
                        posed.SharedMesh!.BindPoses[written] = pose;
                        if (reading == Reading.Pass) SkinnedMeshRenderer.PoseAll([posed]);
                        else _ = posed.Bounds;
                    }
                    seen.Add((MatricesOf(plain), MatricesOf(renderer)));
                }
            }
            if (reading == Reading.BoxWhilePosing) WhilePosing(WriteAndPose);
            else WriteAndPose();

            Assert.Equal(2, seen.Count);
            foreach (var (expected, actual) in seen)
            {
                for (int bone = 0; bone < expected.Length; bone++)
                {
                    Near.Equal(expected[bone].Translation, actual[bone].Translation, Tolerance);
                    Near.Equal(Vector3.TransformNormal(Vector3.One, expected[bone]), Vector3.TransformNormal(Vector3.One, actual[bone]), Tolerance);
                }
            }
            foreach (var posed in new[] { renderer, plain }) posed.SharedMesh!.BindPoses[written] = original[written];
        }
    }

    [Fact]
    public void A_bone_that_a_renderer_bound_for_a_while_is_let_go_with_its_object()
    {
        var figure = new Rig(parts: 2);
        var passing = BindForAWhile(figure);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(passing.TryGetTarget(out _));
    }

    /// <summary>Gives the first renderer a bone of another object in place of the last, poses it, and gives it the figure's back.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Transform> BindForAWhile(Rig figure)
    {
        var passing = new SceneObject("passing").Transform;
        var renderer = figure.Renderers[0];
        renderer.Bones = [.. figure.Bones.Take(BoneCount - 1), passing];
        _ = renderer.Bounds;
        renderer.Bones = [.. figure.Bones];
        _ = renderer.Bounds;
        HostObject.DestroyNow(passing.SceneObject);
        return new WeakReference<Transform>(passing);
    }

    /// <summary>Changes the figure's second renderer and its twin, or takes a bone from every figure.</summary>
    private static void Apply(Change change, Rig figure, Rig[] alone)
    {
        if (change == Change.BoneDestroyed)
        {
            foreach (var rig in alone.Prepend(figure)) HostObject.DestroyNow(rig.Bones[^1].SceneObject);
            return;
        }

        foreach (var (rig, renderer) in new[] { (figure, figure.Renderers[1]), (alone[1], alone[1].Renderers[0]) })
        {
            switch (change)
            {
                case Change.OtherBones:
                    renderer.Bones = [.. rig.Bones.AsEnumerable().Reverse()];
                    break;
                case Change.OtherMesh:
                    renderer.SharedMesh = Rig.MeshOf(shift: 1);
                    break;
                case Change.OtherBindPoses:
                    renderer.SharedMesh!.BindPoses = [.. renderer.SharedMesh.BindPoses.Select(pose => pose * Matrix4x4.CreateScale(2))];
                    break;
                case Change.BindPosesWrittenInPlace:
                    renderer.SharedMesh!.BindPoses[BoneCount - 1] *= Matrix4x4.CreateScale(2);
                    break;
            }
        }
    }

    /// <summary>
    /// Runs the action while a pass runs, from a handler of the console's lines that the pass calls when its one item fails: the
    /// game's code that a pass may reach besides its items, or a thread of the game's while a pass runs on another.
    /// </summary>
    private void WhilePosing(Action action)
    {
        void Run(ConsoleLine line)
        {
            HostConsole.Written -= Run;
            action();
        }
        HostConsole.Written += Run;
        SkinnedMeshRenderer.PoseAll([null!]);
        Assert.Single(host.TakeErrors());
    }

    private static Matrix4x4[] MatricesOf(SkinnedMeshRenderer renderer) => renderer.SkinningMatrices.ToArray();

    private static bool Shares(SkinnedMeshRenderer one, SkinnedMeshRenderer other) =>
        Unsafe.AreSame(ref MemoryMarshal.GetReference(one.SkinningMatrices), ref MemoryMarshal.GetReference(other.SkinningMatrices));

    /// <summary>
    /// A figure of four bones in a chain that a clip swings, or its twin without an animator, and three renderers of its own mesh
    /// each, with equal bind poses and vertices of their own, so that each has its own box.
    /// </summary>
    private sealed class Figure
    {
        public Figure(bool animated)
        {
            Root = new SceneObject("figure").Transform;
            var parent = Root;
            foreach (var name in new[] { "hips", "spine", "arm", "hand" })
            {
                var bone = new SceneObject(name).Transform;
                bone.SetParent(parent);
                bone.LocalPosition = Vector3.UnitY;
                Bones.Add(parent = bone);
            }
            if (animated)
            {
                float[] times = [0, 0.4f, 1];
                Vector4[] turns = [.. new[] { 0f, 70, 0 }.Select(angle => Quaternion.Euler(angle, 20, angle / 2).AsVector4())];
                KeyTrack[] tracks =
                [
                    new("hips", PoseChannel.Position, times, [new(0, 1, 0, 0), new(0.5f, 1.2f, 0.3f, 0), new(0, 1, 0, 0)]),
                    new("spine", PoseChannel.Rotation, times, turns),
                    new("arm", PoseChannel.Rotation, times, [.. turns.Reverse()]),
                    new("hand", PoseChannel.Rotation, times, turns),
                ];
                var clip = new AnimationClip("swing", tracks) { Loop = true, Length = 1 };
                var animator = Root.SceneObject.AddComponent<Animator>();
                animator.Controller = new AnimatorController("swing", [], new AnimatorLayer("Base", new AnimatorState("swing", clip)));
                animator.Play("swing");
            }

            for (int part = 0; part < 3; part++)
            {
                var renderer = new SceneObject($"part{part}").AddComponent<SkinnedMeshRenderer>();
                renderer.Transform.SetParent(Root);
                renderer.SharedMesh = new Mesh
                {
                    Positions = [.. Enumerable.Range(0, BoneCount).Select(bone => new Vector3(0.1f * bone * (part + 1), 0.5f, -0.2f * part))],
                    BoneWeights = [.. Enumerable.Range(0, BoneCount).Select(bone => new BoneWeight((bone + part) % BoneCount))],
                    BindPoses = [.. Enumerable.Range(0, BoneCount).Select(bone => Matrix4x4.CreateTranslation(0, -bone, 0.5f))],
                };
                renderer.Bones = [.. Bones];
                Renderers.Add(renderer);
            }
        }

        public Transform Root { get; }

        public List<Transform> Bones { get; } = [];

        public List<SkinnedMeshRenderer> Renderers { get; } = [];

        /// <summary>Gives this figure's root and bones the other's place, parents and local values.</summary>
        public void Copy(Figure other)
        {
            Root.LocalPosition = other.Root.LocalPosition;
            for (int i = 0; i < Bones.Count; i++)
            {
                var (bone, from) = (Bones[i], other.Bones[i]);
                var parent = from.Parent == other.Root ? Root : Bones[other.Bones.IndexOf(from.Parent!)];
                if (bone.Parent != parent) bone.SetParent(parent, keepWorldPlacement: false);
                (bone.LocalPosition, bone.LocalRotation, bone.LocalScale) = (from.LocalPosition, from.LocalRotation, from.LocalScale);
            }
        }
    }

    /// <summary>A chain of bones on a root, and renderers that each bind all of them through a mesh of their own.</summary>
    private sealed class Rig
    {
        public Rig(int parts)
        {
            var root = new SceneObject("figure").Transform;
            var parent = root;
            for (int i = 0; i < BoneCount; i++)
            {
                var bone = new SceneObject($"bone{i}").Transform;
                bone.SetParent(parent);
                Bones.Add(parent = bone);
            }

            for (int part = 0; part < parts; part++)
            {
                var renderer = new SceneObject($"part{part}").AddComponent<SkinnedMeshRenderer>();
                renderer.Transform.SetParent(root);
                (renderer.SharedMesh, renderer.Bones) = (MeshOf(shift: 0), [.. Bones]);
                Renderers.Add(renderer);
            }
        }

        public List<Transform> Bones { get; } = [];

        public List<SkinnedMeshRenderer> Renderers { get; } = [];

        /// <summary>A new mesh each time, with bind poses equal to those of every other mesh of the same shift.</summary>
        public static Mesh MeshOf(int shift) => new()
        {
            Positions = [.. Enumerable.Range(0, BoneCount).Select(bone => new Vector3(0.1f * bone, 0.5f, -0.2f * shift))],
            BoneWeights = [.. Enumerable.Range(0, BoneCount).Select(bone => new BoneWeight(bone))],
            BindPoses = [.. Enumerable.Range(0, BoneCount).Select(bone => Matrix4x4.CreateTranslation(0.25f * shift, -bone, 0.5f))],
        };

        public void Pose(int frame)
        {
            Bones[0].Parent!.Position = new Vector3(frame * 0.7f, 0, 1);
            for (int i = 0; i < Bones.Count; i++)
            {
                if (Bones[i] == null) continue;
                Bones[i].LocalPosition = new Vector3(0.3f * i, 1, 0.1f * frame);
                Bones[i].LocalRotation = Quaternion.Euler(new Vector3(17 * (i + frame), 5 * i, 31 * frame));
                Bones[i].LocalScale = i == 2 ? new Vector3(1, 1.5f, 1) : Vector3.One;
            }
        }
    }
}
