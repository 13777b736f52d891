using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Vyr.Host;

/// <summary>Draws a mesh whose vertices follow bones, wherever the renderer's own transform is.</summary>
public sealed partial class SkinnedMeshRenderer : Renderer
{
    private static readonly ParallelLoop Posing = new(static index =>
    {
        // What skinning reads is asked for a few renderers ahead, one step of the way to it at a time: the renderer, then what it
        // holds, then what that holds.
        var renderers = batch!;
        if (index + 3 < renderers.Count) CacheHints.Prefetch(renderers[index + 3]);
        if (index + 2 < renderers.Count) renderers[index + 2].PrefetchHeld();
        if (index + 1 < renderers.Count) renderers[index + 1].PrefetchKept();
        renderers[index].Pose();
    });
    private static List<SkinnedMeshRenderer>? batch;

    // A number for each pass of PoseAll; and on each thread, the mesh's bind poses that it last found equal to a group's copy while
    // posing the items of such a pass, which write no bind poses. The renderers of one mesh, posed one after another, compare them
    // once. Any other reading, on any thread and also while a pass runs, compares them in full: the game's code may write them then.
    private static int posingPass;
    [ThreadStatic] private static (Matrix4x4[]? Mesh, Matrix4x4[]? Group, int Pass) sameInPass;

    // The bones' world matrices as one pose works them out, for their children; one for each thread that poses.
    [ThreadStatic] private static Matrix4x4[]? worlds;

    [Authored] private Transform?[] bones = [];
    private Matrix4x4[] pose = [];

    // The renderers of one figure mostly bind the same bones with equal bind poses, and so work out the same matrices: they keep
    // them in one array, and the bones too. While it shares, the renderer holds the group that it joined, and checks before it
    // writes that its mesh still gives the group's bind poses; its bones are the group's until they are set again, which leaves it.
    private SharedPose? group;

    // For each bone, how many places before it its parent is among the bones, or 0 when it is not within reach; found again when a
    // bone's parent changes. A byte each, in the one copy that renderers of figures of one kind share, never written to.
    // Skinning from kept values holds the world matrices on the stack, up to this many: 16 KB.
    private const int MostBonesOnStack = 256;

    private byte[] parentSteps = [];
    private Bounds posedBounds;

    // When every bone is kept by one skeleton, each bone's place there, and the versions at which that was found: while they hold,
    // skinning reads the bones' local values from the skeleton's arrays and reaches no bone but those whose parent is not a bone.
    private Skeleton? keeper;
    private int[] keptAt = [];
    private (int Shape, int Keeping) keptSince;

    /// <summary>The mesh that is skinned and drawn.</summary>
    [Authored]
    public Mesh? SharedMesh
    {
        get;
        set
        {
            (field, keptSince) = (value, default);
            Leave();
        }
    }

    [Authored]
    public Transform? RootBone { get; set; }

    /// <summary>In the order of the mesh's bind poses. The array is copied both ways.</summary>
    public Transform?[] Bones
    {
        get => [.. bones];
        set
        {
            (bones, parentSteps, keeper, keptSince) = ([.. value], [], null, default);
            Leave();
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var box = default(Bounds);
            PoseInto(ref box, inPass: false);
            return box;
        }
    }

    /// <summary>Each bone's matrix from the mesh's space to the world, as last worked out for a draw or by <see cref="PoseAll"/>.</summary>
    /// <remarks>
    /// Renderers that bind the same bones with equal bind poses share the matrices, which are then as last worked out for any of
    /// them; a renderer given other bones or another mesh keeps the matrices that it had.
    /// </remarks>
    public ReadOnlySpan<Matrix4x4> SkinningMatrices => pose;

    /// <summary>Brings the skinning matrices of many renderers up to date, in parallel. Drawing does it for those that it shows.</summary>
    public static void PoseAll(List<SkinnedMeshRenderer> renderers)
    {
        batch = renderers;
        posingPass++;
        try
        {
            Posing.Run(renderers.Count);
        }
        finally
        {
            batch = null;
        }
    }

    /// <summary>Fills <paramref name="result"/> with the present pose as a static mesh, local to the renderer.</summary>
    public void BakeMesh(Mesh result)
    {
        result.Clear();
        if (SharedMesh == null) return;
        (result.Positions, result.Normals) = ([.. SharedMesh.Positions], [.. SharedMesh.Normals]);
        (result.Uvs, result.Colors) = ([.. SharedMesh.Uvs], [.. SharedMesh.Colors]);
        for (int i = 0; i < SharedMesh.SubMeshCount; i++) result.SetTriangles(i, [.. SharedMesh.GetTriangles(i)]);
        if (!SharedMesh.IsSkinned || !Matrix4x4.Invert(Transform.LocalToWorld, out var worldToLocal)) return;

        var box = default(Bounds);
        UpdatePose(SharedMesh, inPass: false, ref box);
        for (int i = 0; i < SharedMesh.VertexCount; i++)
        {
            var matrix = Blend(SharedMesh.BoneWeights[i]) * worldToLocal;
            result.Positions[i] = Vector3.Transform(SharedMesh.Positions[i], matrix);
            if (i < SharedMesh.Normals.Length) result.Normals[i] = Vector3.TransformNormal(SharedMesh.Normals[i], matrix).Normalized;
        }
    }

    internal override void AddTo(DrawList list)
    {
        if (SharedMesh == null) return;
        var item = new DrawItem { Mesh = SharedMesh, Matrix = Transform.LocalToWorld, Pose = SharedMesh.IsSkinned ? pose : null };
        list.AddMesh(this, item, posedBounds);
    }

    private void Pose() => PoseInto(ref posedBounds, inPass: true);

    /// <summary>
    /// Poses the mesh and writes the box around it; <paramref name="inPass"/> for an item of a pass of <see cref="PoseAll"/>.
    /// </summary>
    /// <remarks>
    /// The box is written where it is kept, not handed back: a box handed back through the calls was copied by each in wider pieces
    /// than it was written in, and the processor waited at each copy for the pieces to be written.
    /// </remarks>
    private void PoseInto(ref Bounds box, bool inPass)
    {
        if (SharedMesh != null) UpdatePose(SharedMesh, inPass, ref box);
        else box = new Bounds(Transform.Position, Vector3.Zero);
    }

    /// <summary>Asks for the skeleton that keeps the bones, the start of the matrices' array and the first bone.</summary>
    /// <remarks>
    /// The matrices themselves are not asked for line by line: skinning writes them whole before it reads any, and asking for
    /// every line ahead made the pass slower, not faster.
    /// </remarks>
    private void PrefetchHeld()
    {
        CacheHints.Prefetch(keeper);
        CacheHints.Prefetch((object)pose);
        if (bones.Length > 0) CacheHints.Prefetch(bones[0]);
    }

    /// <summary>Asks for the kept values that skinning reads and the first bone's parent.</summary>
    private void PrefetchKept()
    {
        if (keeper is not { } held) return;
        CacheHints.Prefetch(held.KeptValues);
        if (bones.Length > 0) CacheHints.Prefetch(bones[0]?.Parent);
    }

    /// <summary>Works out each bone's matrix from the mesh's space to the world, and writes the box around the posed mesh.</summary>
    /// <remarks>
    /// A bone that a skeleton has posed is stale, and its world matrix follows from its local values and its parent's: that is
    /// worked out here from the parent's that was worked out just before, as reading it would, but without storing it.
    /// </remarks>
    private void UpdatePose(Mesh source, bool inPass, ref Bounds box)
    {
        if (!source.IsSkinned)
        {
            box = source.Bounds.Transformed(Transform.LocalToWorld);
            return;
        }
        var bindPoses = source.BindPoses;
        if (!ReferenceEquals(group?.BindPoses, source.SharedBindPoses) || pose.Length != bindPoses.Length) ChooseMatrices(source);
        var posed = pose.AsSpan(0, bindPoses.Length);
        var boneBounds = BoxesOf(source);
        var boneSpan = bones.AsSpan(0, Math.Min(bones.Length, posed.Length));
        if (parentSteps.Length != boneSpan.Length) parentSteps = FindParentSteps(boneSpan);
        if (posed.Length <= MostBonesOnStack && KeptValuesHold(source, posed.Length, boneSpan.Length, inPass))
        {
            PoseFromKept(source, posed, boneSpan, ref box);
            return;
        }
        group?.Forget();
        if (worlds is null || worlds.Length < boneSpan.Length) worlds = new Matrix4x4[Math.Max(boneSpan.Length, worlds?.Length * 2 ?? 0)];

        // The matrices worked out so far live in the thread's array rather than on the stack: a method that makes room on the stack
        // is compiled once, in full, and never again with what running it has shown.
        var worked = worlds.AsSpan(0, boneSpan.Length);
        int keepingSince = Skeleton.KeepingVersion;

        // Every bone is asked for before any is worked on, so that their loads overlap.
        foreach (var bone in boneSpan)
        {
            if (bone != null) bone.Prefetch();
        }
        bool slotsChanged = false;
        var shared = group?.BindPoses;
        for (int i = 0; i < posed.Length; i++)
        {
            var bone = i < boneSpan.Length ? boneSpan[i] : null;

            // A slot without its bone follows the renderer, which the others that share need not; and a mesh whose bind poses
            // were written in place gives other matrices than those that it shares, which must change for it alone, as they did.
            // The slots before are the same for all, and stay.
            if (shared is not null && (bone == null || !SameBits(bindPoses[i], shared[i])))
            {
                if (bone != null) source.ForgetSharedBindPoses();
                Leave();
                posed = pose.AsSpan(0, posed.Length);
                shared = null;
            }

            if (bone == null) posed[i] = Transform.LocalToWorld;
            else
            {
                worked[i] = WorldOf(bone, i - parentSteps[i], i, boneSpan, worked, ref slotsChanged);
                posed[i] = bindPoses[i] * worked[i];
            }
        }
        if (slotsChanged) (parentSteps, keeper) = ([], null);
        else if (posed.Length <= MostBonesOnStack && (keptSince.Keeping != keepingSince || (keeper is not null && keptAt.Length != posed.Length)))
        {
            FindKeeper(boneSpan, posed.Length, keepingSince);
        }
        BoundsOf(posed, boneBounds, ref box);
    }

    /// <summary>Whether the bones' local values can be read from the skeleton that keeps them all, as last found.</summary>
    private bool KeptValuesHold(Mesh source, int slots, int boneCount, bool inPass)
    {
        var held = keeper;
        return held is not null && boneCount == slots && keptAt.Length == slots && parentSteps.Length == slots && held.KeptValuesHold
            && keptSince.Shape == held.ShapeVersion
            && (group is null || SameBindPoses(source.BindPoses, group.BindPoses, inPass));
    }

    /// <summary>
    /// Whether a mesh's bind poses are still those of the group's copy; in the items of a pass of PoseAll, compared once on each thread.
    /// </summary>
    private static bool SameBindPoses(Matrix4x4[] mesh, Matrix4x4[] shared, bool inPass)
    {
        if (!inPass) return SameBits(mesh, shared);
        int pass = posingPass;
        if (sameInPass == (mesh, shared, pass)) return true;
        if (!SameBits(mesh, shared)) return false;
        sameInPass = (mesh, shared, pass);
        return true;
    }

    /// <summary>
    /// What <see cref="UpdatePose"/> writes, worked out from the local values that the bones' skeleton keeps: each bone's matrix from
    /// its parent's just worked out, or from its parent's world matrix when its parent is not among the bones before it.
    /// </summary>
    /// <remarks>
    /// It reads nothing of a bone that was not read before, so it needs nothing of what running it shows, and keeps the world
    /// matrices on the stack: the thread's array costs a look-up of the thread's storage for every renderer. Where the renderers that
    /// share the matrices have one of them worked out from the same values, it reads them and writes the box around its own mesh.
    /// </remarks>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PoseFromKept(Mesh source, Span<Matrix4x4> posed, ReadOnlySpan<Transform?> boneSpan, ref Bounds box)
    {
        var held = keeper!;
        var boneBounds = BoxesOf(source);
        var steps = parentSteps.AsSpan(0, posed.Length);
        var sharing = group is { IsShared: true } ? group : null;
        long mark = sharing is not null ? MarkOf(held, boneSpan, steps) : SharedPose.NotDone;
        if (sharing is null || !sharing.IsDoneFor(mark))
        {
            var places = keptAt.AsSpan(0, posed.Length);
            if (LanesHold) PoseByLanes(held.KeptValues, places, steps, boneSpan, source.BindPoses, posed);
            else PosePlainly(held.KeptValues, places, steps, boneSpan, source.BindPoses, posed);
            sharing?.Done(mark);
        }
        BoundsOf(posed, boneBounds, ref box);
    }

    /// <summary>
    /// Works out the world matrices of the bones that the skeleton's values give, parents first, each from its parent's just worked
    /// out or from the world matrix of a parent that is not among the bones before it, and the skinning matrices.
    /// </summary>
    [SkipLocalsInit]
    internal static void PosePlainly(
        ReadOnlySpan<Vector4> values, ReadOnlySpan<int> places, ReadOnlySpan<byte> steps, ReadOnlySpan<Transform?> boneSpan,
        ReadOnlySpan<Matrix4x4> bindPoses, Span<Matrix4x4> posed)
    {
        Span<Matrix4x4> worked = stackalloc Matrix4x4[posed.Length];
        for (int i = 0; i < posed.Length; i++)
        {
            int at = places[i] * PoseBlend.ChannelsPerBone;
            var local = Transform.LocalMatrixOf(
                values[at + (int)PoseChannel.Position], values[at + (int)PoseChannel.Rotation], values[at + (int)PoseChannel.Scale]);
            int step = steps[i];
            if (step != 0) worked[i] = local * worked[i - step];
            else worked[i] = boneSpan[i]?.Parent is { } parent ? local * parent.WorldMatrix : local;
            posed[i] = bindPoses[i] * worked[i];
        }
    }

    /// <summary>
    /// Stands for all that the matrices worked out from kept values follow from, besides the bind poses that the group fixes: the
    /// kept values, and the world matrices of the bones' parents that are not among the bones, which only grow in version.
    /// </summary>
    private static long MarkOf(Skeleton held, ReadOnlySpan<Transform?> boneSpan, ReadOnlySpan<byte> steps)
    {
        uint parents = 0;
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] == 0 && boneSpan[i]!.Parent is { } parent) parents += parent.Version;
        }
        return (long)(held.KeptValuesVersion & int.MaxValue) << 32 | parents;
    }

    /// <summary>
    /// Writes the box around the bones' boxes, each moved by its skinning matrix as <see cref="Bounds.Transformed"/> moves it, and
    /// gathered as <see cref="BoundsBuilder"/> gathers the corners; coordinates that are not numbers are passed over, a side with
    /// none that is stays not a number, and a mesh without boxes gives what an empty builder gives.
    /// </summary>
    /// <remarks>
    /// The rows of each matrix are read as vectors, and each corner is taken into the box by the processor's own least and most,
    /// which keep the box's side where the corner's is not a number: the general least and most, which also order zeros by their
    /// sign, made the box cost half as much again. Only the low corner can lower the box and only the high one raise it, for a
    /// box's half sizes are never below zero.
    /// </remarks>
    internal static void BoundsOf(ReadOnlySpan<Matrix4x4> posed, ReadOnlySpan<Bounds?> boneBounds, ref Bounds into)
    {
        if (boneBounds.IsEmpty)
        {
            into = default;
            return;
        }
        boneBounds = boneBounds[..posed.Length];
        var (least, most) = (Vector128.Create(float.PositiveInfinity), Vector128.Create(float.NegativeInfinity));
        bool any = false;
        for (int i = 0; i < boneBounds.Length; i++)
        {
            ref readonly var box = ref boneBounds[i];
            if (!box.HasValue) continue;
            var (low, high) = Corners(posed[i], in Nullable.GetValueRefOrDefaultRef(in box));
            (least, most) = (Least(low, least), Most(high, most));
            any = true;
        }
        if (!any) (least, most) = (Vector128<float>.Zero, Vector128<float>.Zero);

        // A side for which no corner gave a number is not a number, as the builder leaves it: the least would stay above the most,
        // and the box be given a half size of minus infinity there.
        least = Vector128.ConditionalSelect(Vector128.GreaterThan(least, most), Vector128.Create(float.NaN), least);

        // As the box from its least and most corners is made.
        var half = Vector128.Create(2f);
        (into.Center, into.Extents) = (((least + most) / half).AsVector3(), ((most - least) / half).AsVector3());
    }

    /// <summary>Each bone's box in the mesh's space; none at all for a mesh without vertices, whose bones have none.</summary>
    private static ReadOnlySpan<Bounds?> BoxesOf(Mesh source) => source.VertexCount > 0 ? source.BoneBounds : [];

    /// <summary>The low and high corners of a box moved by a matrix, in the first three lanes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Vector128<float> Low, Vector128<float> High) Corners(in Matrix4x4 matrix, in Bounds box)
    {
        ref readonly var rows = ref Unsafe.As<Matrix4x4, Vector128<float>>(ref Unsafe.AsRef(in matrix));
        var (r0, r1) = (rows, Unsafe.Add(ref Unsafe.AsRef(in rows), 1));
        var (r2, r3) = (Unsafe.Add(ref Unsafe.AsRef(in rows), 2), Unsafe.Add(ref Unsafe.AsRef(in rows), 3));
        var center = Vector128.MultiplyAddEstimate(r2, Vector128.Create(box.Center.Z),
            Vector128.MultiplyAddEstimate(r1, Vector128.Create(box.Center.Y), r0 * Vector128.Create(box.Center.X))) + r3;
        var extents = Vector128.Abs(r0) * Vector128.Create(box.Extents.X) + Vector128.Abs(r1) * Vector128.Create(box.Extents.Y)
            + Vector128.Abs(r2) * Vector128.Create(box.Extents.Z);
        return (center - extents, center + extents);
    }

    /// <summary>The lesser of each lane, or <paramref name="held"/>'s where <paramref name="value"/>'s is not a number.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Least(Vector128<float> value, Vector128<float> held) =>
        Sse.IsSupported ? Sse.Min(value, held) : Vector128.MinNumber(held, value);

    /// <summary>The greater of each lane, or <paramref name="held"/>'s where <paramref name="value"/>'s is not a number.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Most(Vector128<float> value, Vector128<float> held) =>
        Sse.IsSupported ? Sse.Max(value, held) : Vector128.MaxNumber(held, value);

    /// <summary>Finds the skeleton that keeps every bone, and each bone's place there; none when the bones are not all kept by one.</summary>
    private void FindKeeper(ReadOnlySpan<Transform?> boneSpan, int slots, int keepingSince)
    {
        (keeper, keptSince) = (null, (0, keepingSince));
        if (boneSpan.Length != slots || slots == 0 || boneSpan[0] is not { } first || first.Keeper.Skeleton is not { } found) return;
        var places = new int[slots];
        for (int i = 0; i < slots; i++)
        {
            var bone = boneSpan[i];
            if (bone == null || !ReferenceEquals(bone.Keeper.Skeleton, found)) return;
            places[i] = bone.Keeper.Index;
        }
        (keeper, keptAt, keptSince) = (found, SharedCopies<int>.CopyOf(places), (found.ShapeVersion, keepingSince));
    }

    /// <summary>
    /// The bone's world matrix, from its parent's when that is the bone at <paramref name="slot"/>, worked out before; a slot that is
    /// the bone's <paramref name="own"/> means that its parent is not among the bones before it.
    /// </summary>
    /// <remarks>A slot whose bone is destroyed was skipped, and has no matrix worked out.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Matrix4x4 WorldOf(
        Transform bone, int slot, int own, ReadOnlySpan<Transform?> boneSpan, ReadOnlySpan<Matrix4x4> worked, ref bool slotsChanged)
    {
        if (!bone.IsStaleAndPlain) return bone.LocalToWorld;
        if (slot == own) return bone.WorkOutWorld();
        var parent = boneSpan[slot];
        if (ReferenceEquals(bone.Parent, parent)) return parent != null ? bone.WorkOutWorld(worked[slot]) : bone.WorkOutWorld();
        slotsChanged = true;
        return bone.WorkOutWorld();
    }

    /// <summary>
    /// Gives the renderer the matrices of the renderers with its bones and bind poses when it binds a bone for each bind pose and
    /// none is missing, or else an array of its own.
    /// </summary>
    private void ChooseMatrices(Mesh source)
    {
        var bindPoses = source.BindPoses;
        bool everyBone = bones.Length == bindPoses.Length;
        foreach (var bone in bones) everyBone &= bone != null;
        if (everyBone)
        {
            var joined = SharedPose.Join(bones, source.SharedBindPoses);
            if (!ReferenceEquals(joined, group))
            {
                group?.Left();
                joined.Joined();
            }
            group = joined;
            (bones, pose) = (group.Bones, group.Matrices);
        }
        else if (group is not null || pose.Length != bindPoses.Length)
        {
            group?.Left();
            (pose, group) = (new Matrix4x4[bindPoses.Length], null);
        }
    }

    /// <summary>Keeps the matrices that it has as its own, so that renderers whose bones it no longer binds do not change them.</summary>
    private void Leave()
    {
        if (group is null) return;
        group.Left();
        (pose, group) = ([.. pose], null);
    }

    private static bool SameBits(ReadOnlySpan<Matrix4x4> one, ReadOnlySpan<Matrix4x4> other) =>
        MemoryMarshal.AsBytes(one).SequenceEqual(MemoryMarshal.AsBytes(other));

    private static bool SameBits(in Matrix4x4 one, in Matrix4x4 other) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in one)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in other)));

    private static byte[] FindParentSteps(ReadOnlySpan<Transform?> boneSpan)
    {
        var steps = new byte[boneSpan.Length];
        for (int i = 0; i < boneSpan.Length; i++)
        {
            var bone = boneSpan[i];
            var parent = bone != null ? bone.Parent : null;
            int slot = parent != null ? boneSpan[..i].LastIndexOf(parent) : -1;
            if (slot >= 0 && i - slot <= byte.MaxValue) steps[i] = (byte)(i - slot);
        }
        return SharedCopies<byte>.CopyOf(steps);
    }

    private Matrix4x4 Blend(in BoneWeight weight)
    {
        var sum = default(Matrix4x4);
        for (int slot = 0; slot < 4; slot++)
        {
            if (weight.BoneAt(slot) < pose.Length) sum += pose[weight.BoneAt(slot)] * weight.Weights[slot];
        }
        return sum;
    }
}
