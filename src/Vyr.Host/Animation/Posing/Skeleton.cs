using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>
/// The bones under one animated object that its clips have named so far. A clip's names are looked up once. From then on its
/// channels count as animated: every pose rewrites them, with their rest value where nothing drives them.
/// </summary>
internal sealed class Skeleton(Transform root)
{
    public const int Unbound = -1;

    private readonly List<Bone> bones = [];
    private Dictionary<BoneMask, bool[]>? masks;

    // A figure binds a few clips, each once, and looks one up only when a state shows another: a list of the size of their number
    // holds them in a third of the room of a table.
    private (AnimationClip Clip, Binding Binding)[] bindings = [];

    // Figures of one kind have equal rest poses, so each holds the one copy that the table shares, and a figure whose bones grow
    // takes a new one. Nothing writes to the copy held.
    private Vector4[] restPose = [];

    // The count of destroyed objects when every bone was last found present; until it changes, a pose need not ask each bone,
    // which would bring into the cache a part of it that posing has no other use for.
    private int presentUntil;

    // The local values of the bones that this skeleton keeps, three channels a bone as in a pose. Posing writes them here alone, and
    // each bone takes them into its own fields only when something reads those; until then the bone's place in flushedAt is behind
    // the generation of the latest pose. Writing a kept bone's local values writes them here as well.
    private Vector4[] kept = [];
    private int[] flushedAt = [];
    private int generation;
    private bool keepsAll = true;
    private int valuesVersion;

    // Whether some kept bone may have had its world values read since it was last marked moved, which the next pose must then do;
    // and whether one may keep a position set through its parent's space, which only reading it as usual gives exactly.
    private bool someFresh;
    private bool somePlaced;

    public ReadOnlySpan<Vector4> RestPose => restPose;

    /// <summary>How many channels of the pose some clip drives, which are all that a pose rewrites.</summary>
    public int AnimatedChannelCount { get; private set; }

    /// <summary>Changes whenever a clip is bound, let go or bound again, so that a binding found once can be kept until then.</summary>
    public int BindingVersion { get; private set; }

    /// <summary>
    /// Changes whenever a kept bone changes its parent or leaves the skeleton, so that a reader that walks the bones can tell its map
    /// is old.
    /// </summary>
    public int ShapeVersion { get; private set; }

    /// <summary>Changes whenever any skeleton starts keeping a bone, sees a kept bone's parent change or loses a kept bone.</summary>
    public static int KeepingVersion => keepingVersion;

    private static int keepingVersion;

    /// <summary>The kept bones' local values, three channels a bone; read them only where <see cref="KeptValuesHold"/>.</summary>
    public ReadOnlySpan<Vector4> KeptValues => kept;

    /// <summary>Changes whenever any of <see cref="KeptValues"/> may have changed: by a pose, a bone's own write, or new bones.</summary>
    public int KeptValuesVersion => valuesVersion;

    /// <summary>
    /// Whether the kept values of the bones give their world matrices as reading them would, from their parents': no kept bone
    /// keeps a position set through its parent's space.
    /// </summary>
    public bool KeptValuesHold => !somePlaced;

    /// <summary>How a bound clip's tracks reach a pose here, and where its timelines were sampled last.</summary>
    public Binding? BindingOf(AnimationClip clip)
    {
        foreach (var (known, binding) in bindings)
        {
            if (ReferenceEquals(known, clip)) return binding;
        }
        return null;
    }

    public void Bind(AnimationClip clip)
    {
        if (clip.TrackArray.Length == 0 || BindingOf(clip) is not null) return;
        var binding = new Binding(clip.Sampler.Plan(BindTracks(clip, BonesByName())), clip.Sampler.NewKeys());
        bindings = [.. bindings.Where(static bound => !bound.Clip.IsDestroyed), (clip, binding)];
        KeepRestOfNewBones();
        BindingVersion++;
    }

    /// <summary>Looks every name up again. Bones that are still there keep their rest pose.</summary>
    public void Rebind()
    {
        var byName = BonesByName();
        foreach (ref var bound in bindings.AsSpan())
        {
            bound.Binding = bound.Binding with { Plan = bound.Clip.Sampler.Plan(BindTracks(bound.Clip, byName)) };
        }
        KeepRestOfNewBones();
        masks = null;
        BindingVersion++;
    }

    /// <summary>For each bone whether the mask includes it; null when there is no mask.</summary>
    public bool[]? BonesIn(BoneMask? mask)
    {
        if (mask is null) return null;
        masks ??= [];
        return masks.TryGetValue(mask, out bool[]? included) && included.Length == bones.Count ? included : masks[mask] = Select(mask);
    }

    public Transform? Find(Func<string, bool> isWanted) => Descendants().Find(bone => isWanted(bone.Name));

    /// <summary>Whether a renderer under the root is visible. With none, nothing rules it out.</summary>
    public bool IsSeen()
    {
        if (Graphics.Device == null) return true;
        using var renderers = ScratchList<Renderer>.Borrow();
        root.SceneObject.FindAllInChildren(includeInactive: false, renderers.Items);
        return renderers.Items.Count == 0 || renderers.Items.Exists(static renderer => renderer.IsVisible);
    }

    /// <summary>Shows one clip alone. What it does not drive stays as it is.</summary>
    public void Show(AnimationClip clip, float time)
    {
        Bind(clip);
        Span<Vector4> pose = stackalloc Vector4[restPose.Length];
        Read(pose);
        var blend = new PoseBlend(this, pose, stackalloc Vector4[pose.Length], stackalloc float[pose.Length], additive: false);
        blend.Add(clip, time, 1);
        blend.Apply(1, mask: null);
        Write(pose);
    }

    public void Read(Span<Vector4> pose)
    {
        for (int i = 0; i < bones.Count; i++) Read(bones[i].Transform, pose[(i * PoseBlend.ChannelsPerBone)..]);
    }

    /// <summary>
    /// Whether the skeleton keeps every bone that it poses, so that a pose that rewrites only channels that clips drive may be laid
    /// straight over <see cref="KeptForPosing"/>, with <see cref="KeptPosed"/> after it, instead of through <see cref="Write"/>.
    /// </summary>
    public bool PosesInPlace => keepsAll;

    /// <summary>The kept values, to be written where <see cref="PosesInPlace"/>: only the channels that clips drive.</summary>
    public Span<Vector4> KeptForPosing => kept;

    /// <summary>Does what <see cref="Write"/> does once it has stored the pose, for a pose laid over the kept values.</summary>
    public void KeptPosed() => AfterKeptWritten(CollectionsMarshal.AsSpan(bones));

    public void Write(ReadOnlySpan<Vector4> pose)
    {
        var all = CollectionsMarshal.AsSpan(bones);
        WriteKept(all, pose);
        if (keepsAll) return;

        if (presentUntil == HostObject.DestroyedCount)
        {
            foreach (ref var bone in all)
            {
                if (!bone.IsKept) bone.Transform.PrefetchPose();
            }
            for (int i = 0; i < all.Length; i++)
            {
                if (!all[i].IsKept) all[i].Transform.StoreLocalPose(pose[(i * PoseBlend.ChannelsPerBone)..], all[i].AnimatedChannels);
            }
            foreach (ref var bone in all)
            {
                if (!bone.IsKept) bone.Transform.MarkPosed();
            }
            return;
        }

        int destroyedBefore = HostObject.DestroyedCount;
        bool allPresent = true;
        foreach (ref var bone in all)
        {
            if (!bone.IsKept) bone.Transform.Prefetch();
        }
        for (int i = 0; i < all.Length; i++)
        {
            var (transform, animated, isKept) = all[i];
            if (isKept) continue;
            if (!transform.IsDestroyed) transform.StoreLocalPose(pose[(i * PoseBlend.ChannelsPerBone)..], animated);
            else allPresent = false;
        }
        foreach (ref var bone in all)
        {
            if (!bone.IsKept && !bone.Transform.IsDestroyed) bone.Transform.MarkPosed();
        }
        if (allPresent) presentUntil = destroyedBefore;
    }

    /// <summary>Brings a kept bone's fields up to date with the latest pose. Readers on several threads may run it at once.</summary>
    internal void Flush(Transform bone, int index)
    {
        var flushed = flushedAt;
        if ((uint)index >= (uint)flushed.Length || Volatile.Read(ref flushed[index]) == generation) return;
        var values = kept.AsSpan(index * PoseBlend.ChannelsPerBone, PoseBlend.ChannelsPerBone);
        bone.TakeKept(values[(int)PoseChannel.Position], values[(int)PoseChannel.Rotation], values[(int)PoseChannel.Scale]);
        Volatile.Write(ref flushed[index], generation);
    }

    /// <summary>Takes the local values just written to a kept bone, whose fields now hold them too.</summary>
    internal void Keep(int index, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if ((uint)index >= (uint)flushedAt.Length) return;
        var values = kept.AsSpan(index * PoseBlend.ChannelsPerBone, PoseBlend.ChannelsPerBone);
        values[(int)PoseChannel.Position] = new Vector4(position, 0);
        values[(int)PoseChannel.Rotation] = rotation.AsVector4();
        values[(int)PoseChannel.Scale] = new Vector4(scale, 0);
        flushedAt[index] = generation;
        valuesVersion++;
    }

    /// <summary>Gives every kept bone its local values back; the skeleton poses no more.</summary>
    public void LetGo()
    {
        foreach (ref var bone in CollectionsMarshal.AsSpan(bones))
        {
            if (bone.IsKept && ReferenceEquals(bone.Transform.Keeper.Skeleton, this)) bone.Transform.LeaveKeeper();
            bone = bone with { IsKept = false };
        }
        keepsAll = false;
        valuesVersion++;
        Interlocked.Increment(ref keepingVersion);
    }

    /// <summary>A kept bone's world values were read, and it is no longer marked moved.</summary>
    internal void SawFresh() => someFresh = true;

    /// <summary>A kept bone was given a position through its parent's space.</summary>
    internal void MayBePlaced() => somePlaced = true;

    /// <summary>A kept bone's parent changed, or the bone no longer lets this skeleton keep its values.</summary>
    internal void Reshaped()
    {
        ShapeVersion++;
        Interlocked.Increment(ref keepingVersion);
    }

    /// <summary>Writes the pose of the kept bones into their values here, and leaves their fields behind.</summary>
    private void WriteKept(ReadOnlySpan<Bone> all, ReadOnlySpan<Vector4> pose)
    {
        var values = kept.AsSpan();
        for (int i = 0, at = 0; i < all.Length; i++, at += PoseBlend.ChannelsPerBone)
        {
            var (_, animated, isKept) = all[i];
            if (!isKept) continue;
            if (animated == AllChannels) pose.Slice(at, PoseBlend.ChannelsPerBone).CopyTo(values[at..]);
            else
            {
                for (int channel = 0; channel < PoseBlend.ChannelsPerBone; channel++)
                {
                    if ((animated & 1 << channel) != 0) values[at + channel] = pose[at + channel];
                }
            }
        }
        AfterKeptWritten(all);
    }

    /// <summary>
    /// Leaves the kept bones' fields behind the values just written. A bone whose world values were read since it was last marked
    /// moved is marked again, and only then is any bone reached.
    /// </summary>
    private void AfterKeptWritten(ReadOnlySpan<Bone> all)
    {
        Volatile.Write(ref generation, generation + 1);
        valuesVersion++;

        if (someFresh)
        {
            someFresh = false;
            foreach (ref readonly var bone in all)
            {
                if (bone.IsKept && !bone.Transform.IsDestroyed) bone.Transform.MarkPosed();
            }
        }
        if (somePlaced) somePlaced = AnyKeptPlaced(all);
    }

    private static bool AnyKeptPlaced(ReadOnlySpan<Bone> all)
    {
        foreach (ref readonly var bone in all)
        {
            if (bone.IsKept && !bone.Transform.IsDestroyed && !bone.Transform.IsPlain) return true;
        }
        return false;
    }

    private static void Read(Transform bone, Span<Vector4> channels)
    {
        channels[(int)PoseChannel.Position] = new Vector4(bone.LocalPosition, 0);
        channels[(int)PoseChannel.Rotation] = bone.LocalRotation.AsVector4();
        channels[(int)PoseChannel.Scale] = new Vector4(bone.LocalScale, 0);
    }

    /// <summary>Objects with an animator of their own, such as a rider or a weapon, are another skeleton.</summary>
    private static void AddDescendants(Transform parent, List<Transform> into)
    {
        foreach (var child in parent.Children)
        {
            into.Add(child);
            if (!child.TryGetComponent(out Animator? other) || other.Controller == null) AddDescendants(child, into);
        }
    }

    private List<Transform> Descendants()
    {
        List<Transform> all = [];
        AddDescendants(root, all);
        return all;
    }

    private Dictionary<string, Transform> BonesByName()
    {
        var byName = new Dictionary<string, Transform> { [""] = root };
        foreach (var bone in Descendants()) byName.TryAdd(bone.Name, bone);
        return byName;
    }

    private bool[] Select(BoneMask mask) => [.. bones.Select(bone => mask.Includes(bone.Transform, root))];

    private int[] BindTracks(AnimationClip clip, Dictionary<string, Transform> byName) =>
        Array.ConvertAll(clip.TrackArray, track =>
        {
            var bone = byName.TryGetValue(track.Bone, out var named) ? named : root.Find(track.Bone);
            return bone != null ? Animate(bone, track.Channel) : Unbound;
        });

    private int Animate(Transform transform, PoseChannel channel)
    {
        int index = 0;
        while (index < bones.Count && !ReferenceEquals(bones[index].Transform, transform)) index++;
        if (index == bones.Count)
        {
            bool isKept = transform.TryBeKept(this, index);
            bones.Add(new Bone(transform, 0, isKept));
            keepsAll &= isKept;

            // A bone may have been placed in world space before it was kept, as much as after.
            somePlaced |= isKept && !transform.IsPlain;
            presentUntil = HostObject.DestroyedCount - 1;
        }
        int channels = bones[index].AnimatedChannels | 1 << (int)channel;
        if (channels != bones[index].AnimatedChannels) AnimatedChannelCount++;
        bones[index] = bones[index] with { AnimatedChannels = channels };
        return index * PoseBlend.ChannelsPerBone + (int)channel;
    }

    /// <summary>
    /// Reads the rest pose of the bones that binding added, which nothing has moved since they were found, and shares the whole.
    /// The list of bones is cut to its size, as it grows only when a clip is bound.
    /// </summary>
    private void KeepRestOfNewBones()
    {
        int known = restPose.Length / PoseBlend.ChannelsPerBone;
        if (known == bones.Count) return;

        bones.Capacity = bones.Count;
        var grown = new Vector4[bones.Count * PoseBlend.ChannelsPerBone];
        restPose.CopyTo(grown, 0);
        for (int i = known; i < bones.Count; i++) Read(bones[i].Transform, grown.AsSpan(i * PoseBlend.ChannelsPerBone));
        restPose = SharedCopies<Vector4>.CopyOf(grown);

        // The new bones' values are as read, and their fields hold them; a new bone has not been marked moved.
        var keptNow = kept.AsSpan(0, known * PoseBlend.ChannelsPerBone);
        kept = [.. keptNow, .. grown.AsSpan(keptNow.Length)];
        var flushedNow = flushedAt.AsSpan();
        flushedAt = [.. flushedNow, .. Enumerable.Repeat(generation, bones.Count - known)];
        valuesVersion++;
        someFresh = true;
        Interlocked.Increment(ref keepingVersion);
    }

    /// <summary>The tracks that reach the pose; for each timeline, the key found last.</summary>
    public sealed record Binding(TrackPlan Plan, int[] Keys)
    {
        public Bound Held => new(Plan, Keys);
    }

    /// <summary>What a <see cref="Binding"/> holds, kept where it is read, so that reading it reaches no object of the figure's.</summary>
    public readonly record struct Bound(TrackPlan? Plan, int[]? Keys);

    private const int AllChannels = (1 << PoseBlend.ChannelsPerBone) - 1;

    private readonly record struct Bone(Transform Transform, int AnimatedChannels, bool IsKept);
}
