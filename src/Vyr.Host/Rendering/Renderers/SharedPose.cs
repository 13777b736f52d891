using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>The skinning matrices of the renderers that bind the same bones, in the same order, with equal bind poses.</summary>
/// <remarks>
/// Where several renderers share them, the first posed after the bones' values changed works them out and marks for what values
/// they hold; the others find them done. Where a renderer cannot tell, it works them out again, and all write the same values, so that renderers posed at once
/// on several threads can share them. Groups are found through their first bone, and last as long as a renderer holds them: a
/// figure that changes its outfits many times keeps only the groups of those that it wears.
/// </remarks>
internal sealed class SharedPose
{
    /// <summary>What no mark of values is: matrices not known to be done for any.</summary>
    public const long NotDone = -1;

    private static readonly ConditionalWeakTable<Transform, List<WeakReference<SharedPose>>> ByFirstBone = [];

    private long doneFor = NotDone;
    private int members;

    private SharedPose(Transform?[] bones, Matrix4x4[] bindPoses)
    {
        (Bones, BindPoses, Matrices) = (bones, bindPoses, new Matrix4x4[bindPoses.Length]);
    }

    /// <summary>Never changed: a renderer given other bones gets an array of its own.</summary>
    public Transform?[] Bones { get; }

    /// <summary>The shared copy that each mesh of the group gives.</summary>
    public Matrix4x4[] BindPoses { get; }

    public Matrix4x4[] Matrices { get; }

    /// <summary>
    /// Whether more than one renderer joined and has not left; a renderer destroyed without leaving still counts, which costs no
    /// more than the check that finds the matrices not done. A renderer alone works them out whenever it is posed.
    /// </summary>
    public bool IsShared => members > 1;

    public void Joined() => Interlocked.Increment(ref members);

    public void Left() => Interlocked.Decrement(ref members);

    /// <summary>Whether <see cref="Matrices"/> were worked out in full from the values that <paramref name="mark"/> stands for.</summary>
    public bool IsDoneFor(long mark) => mark != NotDone && Volatile.Read(ref doneFor) == mark;

    /// <summary>Called once the matrices are written in full, so that a renderer on another thread that sees it sees them too.</summary>
    public void Done(long mark) => Volatile.Write(ref doneFor, mark);

    /// <summary>Called by a renderer that works them out from values that no mark stands for.</summary>
    public void Forget() => Volatile.Write(ref doneFor, NotDone);

    /// <summary>The group of these bones, every one present, and these bind poses; made if there is none.</summary>
    public static SharedPose Join(Transform?[] bones, Matrix4x4[] sharedBindPoses)
    {
        var first = bones[0]!;
        lock (ByFirstBone)
        {
            var groups = ByFirstBone.GetOrCreateValue(first);
            groups.RemoveAll(static group => !group.TryGetTarget(out _));
            foreach (var held in groups)
            {
                if (held.TryGetTarget(out var group) && ReferenceEquals(group.BindPoses, sharedBindPoses)
                    && group.Bones.AsSpan().SequenceEqual(bones))
                {
                    return group;
                }
            }

            var made = new SharedPose(bones, sharedBindPoses);
            groups.Add(new WeakReference<SharedPose>(made));
            return made;
        }
    }
}
