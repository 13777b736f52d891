/*
 * Compares pairs of host transforms that go through the same edits but are read at different
 * times. Apply carries out each step on both twins of a name; after it the test reads the world
 * values of the Always twins, while the Seldom twins are read only by the steps "read" and
 * "threads". At the end of a script Values gathers both sides, which must be equal. The other
 * tests take transforms that never moved and check that a scale or a held matrix reference affects
 * no unrelated transform.
 */
using System.Globalization;

namespace Vyr.Host.Tests.Objects;

/// <summary>
/// Transforms whose world values are read only now and then, or never, or by several threads at once, held bit for bit to twins
/// that had every world value read after each change.
/// </summary>
public sealed class WorldPlacementTests : IDisposable
{
    /// <summary>
    /// How often a "threads" step reads each transform; Parallel.For decides how many threads share
    /// the work.
    /// </summary>
    private const int ReadingThreads = 8;

    private readonly TestHost host = new();
    private readonly Dictionary<string, (Transform Seldom, Transform Always)> twins = [];
    private int made;

    public void Dispose() => host.Dispose();

    // Each step: "new NAME PARENT" (- for a root, posed at once), "bare NAME" (a root never changed), "move NAME" (a new local
    // pose), "place NAME" (a world position), "parent NAME PARENT" (keeping the world placement; - for the scene's root), "read NAME" (its world values),
    // "threads" (every world value, read from several threads at once).
    [Theory]
    [InlineData("bare a; new b a; new c b")]
    [InlineData("new a -; new b a; new c b; new d c; move a; move c; read d; move b; threads")]
    [InlineData("new a -; new b a; new c b; place c; move a; read b; place b; move c")]
    [InlineData("new a -; new b a; new c -; new d c; read d; parent b c; move c; parent d a; threads; move a")]
    [InlineData("bare a; new b a; bare c; parent a c; move c; threads; place b; parent c b")]
    [InlineData("new a -; new b a; place b; new c -; new d c; move c; parent b d; move a; parent a b")]
    [InlineData("new a -; new b a; new c b; new d -; new e d; move a; move d; parent c e; parent e a; threads")]
    [InlineData("new a -; new b a; read b; new c b; new d -; new e d; move b; parent e c; place e; parent d e")]
    [InlineData("new a -; new b a; new c b; move a; parent c -; read c; move a; parent b -; parent c b")]
    [InlineData("new a -; new b a; place b; move a; parent b -; new c -; new d c; move c; place d; read c; move c; parent d -")]
    [InlineData("bare a; new b a; new c -; new d c; move c; parent a d; parent b -; threads; parent a -")]
    [InlineData("new a -; new b a; new c b; read a; move a; read c; move a")]
    [InlineData("bare a; new b a; read b; new c -; move a")]
    [InlineData("new a -; new b a; new c -; read a; move a; read c; parent c a; read c; move a; parent c b; read c; move a")]
    [InlineData("new a -; new b a; new c b; new d a; read a; move a; threads; move a; threads; move b")]
    [InlineData("new a -; new b a; new c b; read c; move a; place b; move a")]
    public void World_values_read_late_or_never_equal_those_read_after_every_change(string script)
    {
        foreach (string step in script.Split("; "))
        {
            Apply(step.Split(' '));
            foreach (var (_, always) in twins.Values) ReadAll(always);
        }

        // Each side is read whole before the other, so that no value read on one side can stand in for the other's.
        var seldomValues = twins.Values.Select(pair => Values(pair.Seldom)).ToArray();
        Assert.Equal(twins.Values.Select(pair => Values(pair.Always)), seldomValues);

        var versions = twins.Values.Select(pair => pair.Seldom.Version).ToArray();

        // Only the roots are moved, yet each transform below them must report a new version too,
        // because its world placement has changed with them.
        foreach (var (seldom, _) in twins.Values.Where(pair => pair.Seldom.Parent is null)) seldom.LocalPosition += Vector3.One;
        Assert.All(twins.Values.Zip(versions), each => Assert.NotEqual(each.Second, each.First.Seldom.Version));
    }

    [Fact]
    public void A_scale_given_to_a_transform_that_never_moved_shows_in_no_other_and_goes_with_its_copies()
    {
        var (scaled, unmoved) = (new SceneObject("scaled").Transform, new SceneObject("unmoved").Transform);
        var scale = new Vector3(2, 4, 0.5f);

        scaled.LocalScale = scale;
        // Copied while the scale is (2, 4, 0.5), so the copy must still have it after the source
        // goes back to one.
        var copy = scaled.SceneObject.Instantiate().Transform;
        var child = new SceneObject("child").Transform;
        // The world placement is kept by default, so the local scale becomes (1/2, 1/4, 1/0.5) and
        // the world scale stays one.
        child.SetParent(scaled);

        Assert.Equal((scale, scale), (scaled.LocalScale, copy.LocalScale));
        Assert.Equal(Matrix4x4.CreateScale(scale), scaled.LocalToWorld);
        // Had the write landed in a value shared by unmoved transforms, it would show here, or in
        // one made later.
        Assert.Equal((Vector3.One, Vector3.One), (unmoved.LocalScale, new SceneObject("later").Transform.LocalScale));
        Assert.Equal(Matrix4x4.Identity, unmoved.LocalToWorld);
        Assert.Equal((new Vector3(0.5f, 0.25f, 2), Vector3.One), (child.LocalScale, child.LossyScale));

        scaled.LocalScale = Vector3.One;
        Assert.Equal((Vector3.One, Matrix4x4.Identity, scale), (scaled.LocalScale, scaled.LocalToWorld, copy.LocalScale));
    }

    // Scales written in turn to one transform that never moved, each as "x y z"; one that is not finite is refused.
    [Theory]
    [InlineData("-1 1 1")]
    [InlineData("0 0 0")]
    [InlineData("0 1 -2; 1 1 1")]
    [InlineData("1 1 1; 3 3 3")]
    [InlineData("2 2 2; NaN 1 1")]
    [InlineData("1 1 1")]
    public void Any_scale_written_to_one_transform_that_never_moved_reads_back_there_alone(string script)
    {
        var (scaled, unmoved) = (new SceneObject("scaled").Transform, new SceneObject("unmoved").Transform);
        // The scale expected to remain: one at first, then the last finite one written. For "2 2
        // 2; NaN 1 1" it stays at 2 and one error is reported.
        var kept = Vector3.One;
        foreach (string step in script.Split("; "))
        {
            float[] axes = [.. step.Split(' ').Select(axis => float.Parse(axis, CultureInfo.InvariantCulture))];
            var scale = new Vector3(axes[0], axes[1], axes[2]);
            scaled.LocalScale = scale;
            if (scale.IsAllFinite) kept = scale;
        }

        var child = new SceneObject("child").Transform;
        // Without keeping the placement, the child's local scale stays one and its world scale
        // equals the parent's, even at zero, where no local scale could keep the old placement.
        child.SetParent(scaled, keepWorldPlacement: false);
        var copy = scaled.SceneObject.Instantiate().Transform;

        Assert.Equal(script.Contains("NaN") ? 1 : 0, host.TakeErrors().Length);
        Assert.Equal((kept, kept, kept), (scaled.LocalScale, copy.LocalScale, child.LossyScale));
        Assert.Equal(Matrix4x4.CreateScale(kept), scaled.LocalToWorld);
        Assert.Equal((Vector3.One, Vector3.One, Matrix4x4.Identity), (child.LocalScale, unmoved.LocalScale, unmoved.LocalToWorld));
        Assert.Equal(Vector3.One, new SceneObject("later").Transform.LocalScale);
    }

    [Fact]
    public void A_held_reference_to_the_world_matrix_of_a_transform_that_never_moved_follows_it()
    {
        var (held, untouched) = (new SceneObject("held").Transform, new SceneObject("untouched").Transform);
        ref readonly var world = ref held.LocalToWorld;
        held.LocalPosition = new Vector3(1, 2, 3);

        Assert.Equal(new Vector3(1, 2, 3), held.Position);
        // Arguments are evaluated from left to right, so the property is read before the
        // reference. A reference taken before the first move must still lead to this transform's
        // matrix, and the next check shows that an untouched transform does not share it.
        Assert.Equal(held.LocalToWorld, world);
        Assert.Equal(Matrix4x4.Identity, untouched.LocalToWorld);
    }

    private void Apply(string[] step)
    {
        // "threads" is a single word, so it has no name to read.
        string name = step.Length > 1 ? step[1] : "";
        switch (step[0])
        {
            case "new":
                twins[name] = (new SceneObject(name).Transform, new SceneObject(name).Transform);
                if (step[2] != "-") SetParents(name, step[2], keepWorldPlacement: false);
                Pose(name);
                break;
            case "bare":
                twins[name] = (new SceneObject(name).Transform, new SceneObject(name).Transform);
                break;
            case "move":
                Pose(name);
                break;
            case "place":
                // Worked out once so that both twins get the same numbers; made advances, so
                // successive places differ in x.
                var where = new Vector3(made++, 0.25f, -1.5f);
                twins[name].Seldom.Position = where;
                twins[name].Always.Position = where;
                break;
            case "parent":
                SetParents(name, step[2], keepWorldPlacement: true);
                break;
            case "read":
                ReadAll(twins[name].Seldom);
                break;
            case "threads":
                // Twins made later tend to come first, so a child may be read while its parent is
                // still out of date. Three twins give 24 reads, and i % 3 spreads them so that
                // each transform is read 8 times, possibly by several threads at once.
                var leavesFirst = twins.Values.Select(pair => pair.Seldom).Reverse().ToArray();
                Parallel.For(0, ReadingThreads * leavesFirst.Length, i => ReadAll(leavesFirst[i % leavesFirst.Length]));
                break;
            default:
                throw new ArgumentException(step[0]);
        }
    }

    /// <summary>
    /// Links Seldom to Seldom and Always to Always, so the two trees stay apart and a read in one
    /// does no work for the other.
    /// </summary>
    private void SetParents(string name, string parent, bool keepWorldPlacement)
    {
        var (seldomParent, alwaysParent) = parent == "-" ? (null, null) : twins[parent];
        twins[name].Seldom.SetParent(seldomParent, keepWorldPlacement);
        twins[name].Always.SetParent(alwaysParent, keepWorldPlacement);
    }

    private void Pose(string name)
    {
        // With made at 1 this gives position (1, -1, 0.5), angles (13, 29, 5) and scale (1.5, 1,
        // 0.5). Uneven scales are usable here because the twins are held against each other, not
        // against a composed model.
        var (position, rotation) = (new Vector3(made % 3, made % 5 - 2, 0.5f), Quaternion.Euler(new Vector3(13 * made, 29 * made, 5 * made)));
        var scale = made % 2 == 0 ? Vector3.One : new Vector3(1.5f, 1, 0.5f);
        made++;
        foreach (var transform in new[] { twins[name].Seldom, twins[name].Always })
        {
            (transform.LocalPosition, transform.LocalRotation, transform.LocalScale) = (position, rotation, scale);
        }
    }

    /// <summary>
    /// The local pose is included because a world position or a new parent makes the host derive
    /// local values, where an outdated world value would leave its mark.
    /// </summary>
    private static (Matrix4x4, Quaternion, Vector3, Vector3, (Vector3, Quaternion, Vector3)) Values(Transform transform) =>
        (transform.LocalToWorld, transform.Rotation, transform.Position, transform.LossyScale,
            (transform.LocalPosition, transform.LocalRotation, transform.LocalScale));

    /// <summary>
    /// The results are discarded; what counts is that reading makes the host bring them up to date.
    /// </summary>
    private static void ReadAll(Transform transform) => _ = (transform.LocalToWorld, transform.Rotation, transform.Version);
}
