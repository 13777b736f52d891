/*
 * Checks searches, walks, layers, greying and bounds on a small tree that is built anew for each
 * test. The tree has two nodes named Hand, an active one below Bip and an inactive one directly
 * below the hero, so a result shows which of them a search prefers and whether inactive nodes
 * count. Add both builds the tree and looks its nodes up.
 */
namespace VyrEngine.Tests.Core;

public sealed class HierarchyTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SceneObject hero = new("hero");

    public HierarchyTests()
    {
        Add("Bip/Hand/Weapon");
        Add("Hand").SetActive(false);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A bare name is searched at any depth and finds the Hand below Bip. "self" starts at the hero
    /// and goes by direct children, so "self:Hand" is the other Hand, which has no Weapon and makes
    /// the longer path fail.
    /// </summary>
    [Theory]
    [InlineData("self", "hero")]
    [InlineData("Hand", "hero/Bip/Hand")]
    [InlineData("self:Hand", "hero/Hand")]
    [InlineData("Hand:Weapon", "hero/Bip/Hand/Weapon")]
    [InlineData("self:Hand:Weapon", null)]
    [InlineData("Foot", null)]
    public void A_bind_point_is_a_name_or_a_path(string name, string? expected)
    {
        var found = GameObjectUtil.GetBindPoint(hero, name);
        Assert.Equal(expected, found == null ? null : VyrUtility.GetTransPath(found));
    }

    [Fact]
    public void Searches_and_walks_keep_their_order()
    {
        // Unlike the bind point search, this one returns the Hand directly below the hero,
        // although it is inactive.
        Assert.Equal("Hand", VyrUtility.GetNodePath(hero, VyrUtility.FindChildByName(hero, "HAND", ignoreCase: true)));
        Assert.Equal([Add("Hand").Transform, Add("Bip/Hand").Transform], VyrUtility.FindComByName<Transform>(hero, "Hand"));

        List<string> visited = [];
        VyrUtility.TraverseGameObject(hero, node => visited.Add(VyrUtility.GetNodePath(hero, node)), isBottomUp: true);
        // Children come before their parent and siblings keep their order, so the hero comes last,
        // with an empty path.
        Assert.Equal(["Bip/Hand/Weapon", "Bip/Hand", "Bip", "Hand", ""], visited);

        // Backslashes work as separators. The first argument is the root, and a node outside it
        // gives an empty path and one logged error.
        Assert.Equal("", VyrUtility.GetNodePath(VyrUtility.GetNodeByPath(hero, @"Bip\Hand"), new SceneObject("stranger")));
        Assert.Equal(["[Hand] 不是 [stranger] 的根节点。"], host.TakeErrors());
    }

    [Theory]
    [InlineData(false, 23)]
    [InlineData(true, Layers.UI)]
    public void A_protected_layer_yields_only_to_force(bool enforce, int expected)
    {
        hero.Layer = Add("Bip").Layer = 23;
        GameObjectUtil.SetLayer(hero, Layers.UI, enforce);

        Assert.Equal(expected, Add("Bip").Layer);
        // The protection covers only the nodes below the one passed in: the hero is on layer 23
        // too and changes even without force. The walk also goes on beneath the protected Bip.
        Assert.All([hero, Add("Bip/Hand"), Add("Hand")], node => Assert.Equal(Layers.UI, node.Layer));
    }

    [Fact]
    public void Greying_reaches_active_images_and_survives_the_loss_of_its_material()
    {
        var (shown, hidden) = (Add("Bip").AddComponent<ImageWidget>(), Add("Hand").AddComponent<ImageWidget>());
        // The shared material is gone before greying starts, so SetGray has to obtain a new one.
        HostObject.DestroyNow(GameObjectUtil.GrayMaterial);

        GameObjectUtil.SetGray(hero, true);
        // The Hand is inactive, so its image is skipped.
        Assert.True(shown.Material != null && hidden.Material == null);
        Assert.Same(GameObjectUtil.GrayMaterial, shown.Material);
        Assert.Equal("UI/Gray", shown.Material!.Shader.Name);

        GameObjectUtil.SetGray(hero, false);
        Assert.Null(shown.Material);
    }

    [Fact]
    public void Bounds_cover_inactive_meshes_replace_a_flat_first_one_and_are_relative_to_the_object()
    {
        hero.Transform.Position = new Vector3(100, 0, 0);
        // This mesh has no height and is left out; otherwise it would stretch the result to 100
        // units. The other two span 0 to 1 and 1 to 4, together a centre of 2 and a size of 4,
        // without the hero's offset of 100.
        Show(hero, new Vector3(-50, 0, -50), new Vector3(50, 0, 50));
        Show(Add("Bip"), Vector3.Zero, Vector3.One);
        Show(Add("Hand"), Vector3.One, new Vector3(4));

        Assert.Equal(new Bounds(new Vector3(2), new Vector3(4)), GameObjectUtil.GetGameObjectBounds(hero));
    }

    /// <summary>
    /// The box reaches from -0.5 to 0.5, and 0.01 is added to the height that is hit. From 9 the
    /// top is found, from -9 only the underside above, and at x = 5 nothing, so the height stays as
    /// given.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 0.51f)]
    [InlineData(0, -9, -0.49f)]
    [InlineData(5, 9, 9)]
    public void The_ground_is_sought_below_and_then_above(float x, float y, float expectedHeight)
    {
        hero.AddComponent<BoxCollider>();
        Near.Equal(new Vector3(x, expectedHeight, 0), VyrUtility.GetUpGroundPosition(new Vector3(x, y, 0)));
    }

    private static void Show(SceneObject holder, Vector3 min, Vector3 max)
    {
        holder.AddComponent<MeshFilter>().SharedMesh = new Mesh { Positions = [min, max] };
        holder.AddComponent<MeshRenderer>();
    }

    /// <summary>The object at that path below the hero, made if it is missing.</summary>
    private SceneObject Add(string path)
    {
        var node = hero.Transform;
        foreach (string name in path.Split('/'))
        {
            // An existing child is reused, so repeated calls return the same node.
            if (node.Find(name) == null) new SceneObject(name).Transform.SetParent(node);
            node = node.Find(name)!;
        }
        return node.SceneObject;
    }
}
