/*
 * Runs scripts of tree edits on the host's scene objects, repeats each edit on a model built from
 * Node objects, and compares the two after each step. Apply carries out one step on both sides,
 * with Reparent, SetIndex, Destroy and Copy for the longer ones; CheckAll then walks the model and
 * asks the host for the same facts. The nodes dictionary finds a node by name, while roots and the
 * Children lists hold the expected order. A separate test changes an object's components while
 * they are being read.
 */
namespace Vyr.Host.Tests.Objects;

/// <summary>
/// Trees edited in every way a game edits them, held against a plain model of the same tree: ordered lists of children and of
/// components, and world matrices composed from the local poses up the chain of parents.
/// </summary>
public sealed class HierarchyTests : IDisposable
{
    /// <summary>
    /// Grows with the expected value in AssertNear: 0.0001 is allowed around 0, and 0.001 around 9.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private readonly TestHost host = new();
    private readonly Dictionary<string, Node> nodes = [];
    private readonly List<Node> roots = [];
    /// <summary>
    /// Counts the poses given out. Only NextScale advances it, so Pose must ask for the scale last
    /// to draw all three parts from one number.
    /// </summary>
    private int made;

    public void Dispose() => host.Dispose();

    // Each step: "new NAME PARENT" (- for a root), "parent NAME PARENT" (keeping the world placement), "index NAME I",
    // "detach NAME", "destroy NAME", "add NAME TYPE", "remove NAME TYPE", "move NAME" (a new local pose), "place NAME" (a world
    // position), "stale NAME" (the world read, then an ancestor moved), "copy NAME" (an instance of its subtree made a root, its
    // objects named with a trailing "'").
    [Theory]
    [InlineData("new a -; new b a; new c a; new d a; index d 0; index b 5; index c 1; new e c; new f c; index f 0")]
    [InlineData("new a -; new b a; new c b; new d -; parent c d; parent b d; parent a d; parent b -; parent c a")]
    [InlineData("new a -; add a A; add a Box; add a B; add a A; remove a A; add a B; remove a Box; remove a B; add a Box")]
    [InlineData("new a -; new b a; new c b; new d b; add c B; add d A; destroy c; new e b; index e 0; destroy a")]
    [InlineData("new a -; new b a; new c a; new d b; new e b; detach b; detach a; parent d c; parent e c; destroy d; index e 3")]
    [InlineData("new a -; new b a; new c b; add c Box; move a; move b; stale c; place c; move a; stale c; place b; parent c -")]
    [InlineData("new a -; new b a; new c b; add b Box; add c Box; place b; parent b -; parent c -; parent b c; parent c a; move a; move c")]
    [InlineData("new a -; new b a; add b A; add b A; add b A; add b B; add b Box; add b B; add b A; add b B; add b A; remove b B")]
    [InlineData("new a -; new b a; add b Box; remove b Box; add b A; new c b; remove b A; add b B; add c Box; remove c Box; destroy b")]
    [InlineData("new a -; new b a; index b 3; new c a; destroy b; index c 0; new d a; destroy c; destroy d; new e a; detach a; parent e a; new f e; parent f a; index f 0")]
    [InlineData("new a -; new b a; new c b; new d b; new e b; new f c; copy a; new g c'; new h b'; destroy e'; parent f' a; copy f'; new i f''; copy d")]
    public void An_edited_tree_has_the_children_components_and_world_placements_of_the_plain_model(string script)
    {
        foreach (string step in script.Split("; "))
        {
            Apply(step.Split(' '));
            CheckAll();
        }
    }

    private void Apply(string[] step)
    {
        string name = step[1];
        switch (step[0])
        {
            case "new":
                var added = new Node(name, new SceneObject(name)) { Parent = step[2] == "-" ? null : nodes[step[2]] };
                // The parent is set before the pose, without keeping the placement, so the pose
                // counts as local to that parent.
                added.Object.Transform.SetParent(added.Parent?.Object.Transform, keepWorldPlacement: false);
                Pose(added.Object.Transform);
                nodes[name] = added;
                (added.Parent?.Children ?? roots).Add(added);
                break;
            case "parent":
                Reparent(nodes[name], step[2] == "-" ? null : nodes[step[2]]);
                break;
            case "index":
                SetIndex(nodes[name], int.Parse(step[2], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "detach":
                // Both arrays are filled before anything is detached: Move empties the model's
                // Children list, and the matrices must be the earlier ones.
                var detached = nodes[name].Children.ToArray();
                var worlds = detached.Select(child => child.Object.Transform.LocalToWorld).ToArray();
                nodes[name].Object.Transform.DetachChildren();
                for (int i = 0; i < detached.Length; i++)
                {
                    Move(detached[i], null);
                    AssertNear(worlds[i], detached[i].Object.Transform.LocalToWorld);
                }

                break;
            case "destroy":
                Destroy(nodes[name]);
                break;
            case "add":
                nodes[name].Components.Add(nodes[name].Object.AddComponent(TypeOf(step[2])));
                break;
            case "remove":
                // Takes the first component of the type or of a type derived from it, so "A" also
                // matches a TaggedMore. In the order A, A, A, B, Box, B, A, B, A, removing "B"
                // takes the fourth.
                var removed = nodes[name].Components.First(TypeOf(step[2]).IsInstanceOfType);
                nodes[name].Components.Remove(removed);
                HostObject.DestroyNow(removed);
                // The variable still holds its reference; the host's == makes a destroyed object
                // equal to null.
                Assert.True(removed == null);
                break;
            case "move":
                Pose(nodes[name].Object.Transform);
                break;
            case "place":
                // The count does not advance here, so a "move" that follows reuses these numbers
                // as a local position.
                var where = NextPosition();
                nodes[name].Object.Transform.Position = where;
                Assert.Equal(where, nodes[name].Object.Transform.Position);
                break;
            case "copy":
                Copy(nodes[name], nodes[name].Object.Instantiate(), null);
                break;
            case "stale":
                // Reading the matrix first lets the host keep it. Moving the root then puts it out
                // of date, and CheckAll sees whether the old value is still given out.
                _ = nodes[name].Object.Transform.LocalToWorld;
                nodes[name].Object.Transform.Root.LocalPosition += Vector3.One;
                break;
            default:
                throw new ArgumentException(step[0]);
        }
    }

    /// <summary>
    /// Walks the source and its instance side by side and enters each copied object under the
    /// source's name plus "'", so copying f' gives f''. Children are paired by index, which holds
    /// the copy to the source's order. The components are new instances, so they are read from the
    /// copy.
    /// </summary>
    private void Copy(Node node, SceneObject copy, Node? parent)
    {
        if (parent is not null) Assert.Equal(node.Name, copy.Name);
        copy.Name = node.Name + "'";
        var added = new Node(copy.Name, copy) { Parent = parent };
        added.Components.AddRange(copy.Components.Where(component => component is not Transform));
        nodes[added.Name] = added;
        (parent?.Children ?? roots).Add(added);
        for (int i = 0; i < node.Children.Count; i++) Copy(node.Children[i], copy.Transform.GetChild(i).SceneObject, added);
    }

    private void Reparent(Node node, Node? parent)
    {
        // Taken by value before the change, because SetParent with its default must leave the
        // world matrix as it was.
        var before = node.Object.Transform.LocalToWorld;
        node.Object.Transform.SetParent(parent?.Object.Transform);
        Move(node, parent);
        AssertNear(before, node.Object.Transform.LocalToWorld);
    }

    /// <summary>
    /// Changes the model alone; the callers have already changed the host. The node goes to the end
    /// of its new list.
    /// </summary>
    private void Move(Node node, Node? parent)
    {
        (node.Parent?.Children ?? roots).Remove(node);
        node.Parent = parent;
        (parent?.Children ?? roots).Add(node);
    }

    private void Pose(Transform transform)
    {
        transform.LocalPosition = NextPosition();
        transform.LocalRotation = NextRotation();
        transform.LocalScale = NextScale();
    }

    private void SetIndex(Node node, int index)
    {
        var siblings = node.Parent?.Children ?? roots;
        // An index outside the list becomes the last one before either side is changed: among
        // three siblings, 5 becomes 2.
        if (index < 0 || index >= siblings.Count) index = siblings.Count - 1;
        // Removing first makes index the final position: moving b to 2 in b, c, d gives c, d, b.
        siblings.Remove(node);
        siblings.Insert(index, node);
        node.Object.Transform.SiblingIndex = index;
    }

    private void Destroy(Node node)
    {
        var gone = Subtree(node).ToArray();
        (node.Parent?.Children ?? roots).Remove(node);
        HostObject.DestroyNow(node.Object);
        foreach (var each in gone)
        {
            nodes.Remove(each.Name);
            // Destroying the top object must also destroy each object below it, with its Transform
            // and components.
            Assert.True(each.Object == null);
            Assert.True(each.Transform == null);
            Assert.All(each.Components, component => Assert.True(component == null));
        }
    }

    private void CheckAll()
    {
        // Roots unknown to the model are left out, so only the order of the test's own objects
        // counts.
        var order = Scenes.Active.Roots.Where(root => roots.Exists(node => ReferenceEquals(node.Object, root))).ToArray();
        Assert.Equal(roots.Select(node => node.Object), order);
        foreach (var node in nodes.Values) Check(node);
    }

    private static void Check(Node node)
    {
        var transform = node.Object.Transform;
        Assert.True(node.Object != null);
        Assert.Same(node.Parent?.Object.Transform, transform.Parent);
        Assert.Equal(node.Children.Select(child => child.Object.Transform), transform.Children.ToArray());
        Assert.Equal(node.Children.Count, transform.ChildCount);
        for (int i = 0; i < node.Children.Count; i++)
        {
            Assert.Same(node.Children[i].Object.Transform, transform.GetChild(i));
            Assert.Equal(i, transform.GetChild(i).SiblingIndex);
        }

        Assert.Equal([transform, .. node.Components], node.Object.Components);
        // Lookups accept derived types: Tagged also finds TaggedMore, and Collider finds
        // BoxCollider. With none present, both sides are null.
        Assert.Same(node.Components.FirstOrDefault(component => component is Tagged), node.Object.GetComponent<Tagged>());
        Assert.Same(node.Components.FirstOrDefault(component => component is Collider), node.Object.GetComponent(typeof(Collider)));
        Assert.Equal(node.Components.OfType<TaggedMore>(), node.Object.GetComponents<TaggedMore>());
        // The search begins at the object itself and goes depth first, parents before children, as
        // Subtree does.
        Assert.Equal(Subtree(node).SelectMany(each => each.Components.OfType<Tagged>()), node.Object.FindAllInChildren<Tagged>());
        Assert.Same(Subtree(node).SelectMany(each => each.Components.OfType<TaggedMore>()).FirstOrDefault(), node.Object.FindInChildren<TaggedMore>());

        var world = PlainWorld(node);
        AssertNear(world, transform.LocalToWorld);
        Assert.True(PlainRotation(node).IsNear(transform.Rotation));
        // No step changes the box itself, so its centre must follow the object, even when only an
        // ancestor moves.
        if (node.Object.GetComponent<BoxCollider>() is { } box) Assert.True(box.Bounds.Center.IsNear(world.Translation));
    }

    [Theory]
    [InlineData("add")]
    [InlineData("destroy")]
    [InlineData("add after the last")]
    [InlineData("add and destroy beside the transform alone")]
    public void Reading_an_objects_components_while_one_is_added_or_removed_fails_as_a_list_does(string change)
    {
        var sceneObject = new SceneObject("holder");
        bool bare = change == "add and destroy beside the transform alone";
        var first = bare ? null : sceneObject.AddComponent<Tagged>();
        if (!bare)
        {
            sceneObject.AddComponent<TaggedMore>();
            sceneObject.AddComponent<BoxCollider>();
        }

        // The change is made inside the loop, and the loop's next advance has to throw. That holds
        // after the last component too, where the loop must neither end quietly nor visit the new
        // one. In the bare case the count is 1 before and after, so comparing counts would miss
        // the change.
        void Read()
        {
            foreach (var component in sceneObject.Components)
            {
                if (change == "add" && component == first) sceneObject.AddComponent<Tagged>();
                else if (change == "destroy" && component == first) HostObject.DestroyNow(first!);
                else if (change == "add after the last" && component is BoxCollider) sceneObject.AddComponent<Tagged>();
                else if (bare && component is Transform) HostObject.DestroyNow(sceneObject.AddComponent<Tagged>());
            }
        }

        Assert.Throws<InvalidOperationException>(Read);
        // The change stands although the loop failed: 4 + 1 = 5 after an add, 4 - 1 = 3 after a
        // destroy, 1 + 1 - 1 = 1 in the bare case.
        Assert.Equal(bare ? 1 : change == "destroy" ? 3 : 5, sceneObject.Components.Count);
    }

    /// <summary>
    /// Composed afresh on each call. The local matrix stands on the left, so a point passes through
    /// the object's own pose first and its parent's next.
    /// </summary>
    private static Matrix4x4 PlainWorld(Node node)
    {
        var transform = node.Object.Transform;
        var local = Matrix4x4.Compose(transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        return node.Parent is null ? local : local * PlainWorld(node.Parent);
    }

    /// <summary>
    /// Quaternions multiply the other way round from the matrices above, with the parent on the
    /// left.
    /// </summary>
    private static Quaternion PlainRotation(Node node) =>
        node.Parent is null ? node.Object.Transform.LocalRotation : PlainRotation(node.Parent) * node.Object.Transform.LocalRotation;

    /// <summary>
    /// Evaluated lazily, so each use walks the Children lists as they are at that moment.
    /// </summary>
    private static IEnumerable<Node> Subtree(Node node) => node.Children.SelectMany(Subtree).Prepend(node);

    /// <summary>
    /// A NaN on either side fails, since a comparison with NaN is false.
    /// </summary>
    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                float want = expected[row, column], got = actual[row, column];
                Assert.True(MathF.Abs(want - got) <= Tolerance * (1 + MathF.Abs(want)), $"[{row},{column}]: {want} against {got}");
            }
        }
    }

    private static Type TypeOf(string name) => name switch
    {
        "A" => typeof(Tagged),
        "B" => typeof(TaggedMore),
        "Box" => typeof(BoxCollider),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// With made at 7 this gives (1, 0, 1) * 0.75 = (0.75, 0, 0.75).
    /// </summary>
    private Vector3 NextPosition() => new Vector3(made % 3, made % 5 - 2, made % 2) * 0.75f;

    private Quaternion NextRotation() => Quaternion.Euler(new Vector3(11 * made, 23 * made, 7 * made));

    /// <summary>
    /// Equal on the three axes, from 1 to 1.3. An uneven scale above a rotated child could shear
    /// it, and no position, rotation and scale could then keep its world matrix under a new parent.
    /// </summary>
    private Vector3 NextScale() => Vector3.One * (1 + 0.1f * (made++ % 4));

    private sealed class Node(string name, SceneObject sceneObject)
    {
        public string Name { get; } = name;

        public SceneObject Object { get; } = sceneObject;

        /// <summary>
        /// Kept from the start, so Destroy can test it without asking a destroyed object for it.
        /// </summary>
        public Transform Transform { get; } = sceneObject.Transform;

        public Node? Parent { get; set; }

        public List<Node> Children { get; } = [];

        public List<Component> Components { get; } = [];
    }

    private class Tagged : Behaviour
    {
    }

    private sealed class TaggedMore : Tagged
    {
    }
}
