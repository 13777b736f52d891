namespace Vyr.Host.Tests;

public sealed class DrawListTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Camera camera = new SceneObject("Camera").AddComponent<Camera>();
    private readonly DrawList list = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void What_is_masked_out_of_view_or_destroyed_is_left_out()
    {
        var (seen, behind, masked, noMesh, noMaterial) = (Quad(5), Quad(-5), Quad(5), Quad(5), Quad(5));
        masked.SceneObject.Layer = 9;
        camera.CullingMask = ~(1 << 9);
        HostObject.DestroyNow(noMesh.GetComponent<MeshFilter>()!.SharedMesh);
        HostObject.DestroyNow(noMaterial.SharedMaterial);
        new SceneObject("Sun").AddComponent<Light>();

        list.Collect(camera);

        Assert.Equal([seen], RenderersOf(list.Opaque));
        Assert.Equal([seen, behind], RenderersOf(list.ShadowCasters));
    }

    [Fact]
    public void Transparent_draws_go_by_queue_then_sorting_order_then_far_to_near()
    {
        var (late, ordered, near, far) = (Quad(40, 3050), Quad(30, 3000), Quad(5, 3000), Quad(20, 3000));
        ordered.SortingOrder = 1;
        late.SortingOrder = -5;

        Assert.Equal([far, near, ordered, late], RenderersOf(list.Collect(camera).Transparent));
    }

    [Theory]
    [InlineData(1.9f, 1, 0)]
    [InlineData(2.1f, 1, 1)]
    [InlineData(2.1f, 1.5f, 0)]
    [InlineData(11, 1, LodGroup.NoLevel)]
    public void A_detail_group_shows_the_first_level_that_its_height_reaches(float distance, float bias, int expected)
    {
        camera.FieldOfView = 90;
        QualitySettings.Current.LodBias = bias;
        var (fine, coarse, inBoth) = (Quad(distance), Quad(distance), Quad(distance));
        var group = fine.SceneObject.AddComponent<LodGroup>();
        (group.Size, group.Levels) = (2, [new(0.5f, [fine, inBoth, null]), new(0.1f, [coarse, inBoth]), new(0.1f, null)]);

        list.Collect(camera);

        Assert.Equal((expected == 0, expected == 1, expected >= 0), (list.Contains(fine), list.Contains(coarse), list.Contains(inBoth)));
        Assert.True(fine.Enabled && coarse.Enabled);
    }

    /// <summary>A stored group may give no levels or a missing one: it is drawn as one without levels or with an empty level.</summary>
    [Theory]
    [InlineData("null", 0, LodGroup.NoLevel)]
    [InlineData("[null]", 1, 0)]
    [InlineData("[null, { \"transitionHeight\": 0.1 }]", 2, 0)]
    public void A_stored_group_without_levels_or_with_a_missing_one_is_chosen_for_without_an_error(string levels, int count, int expected)
    {
        host.OpenBundle(("Group.scene", $$"""
            { "objects": [{ "name": "Group", "position": [0, 0, 5], "components": [{ "type": "LodGroup", "levels": {{levels}} }] }] }
            """));
        Scenes.Load("Group.scene", SceneLoadMode.Additive);
        host.Step();
        var group = Scenes.Find("Group")!.GetComponent<LodGroup>()!;

        list.Collect(camera);

        Assert.Empty(host.TakeErrors());
        Assert.Equal(expected, group.LevelFor(camera));
        Assert.Equal(count, group.LevelCount);
    }

    [Fact]
    public void A_projector_high_above_covers_just_its_patch_of_the_ground()
    {
        MeshRenderer.Create(MeshShapes.Ground(100, 7), BuiltInMaterials.Lit, new Vector3(0, -2, 0));
        var projector = Project(new Vector3(1, 78, 10));
        (projector.OrthographicSize, projector.AspectRatio) = (2, 0.5f);

        var decal = Assert.Single(list.Collect(camera).Transparent.ToArray());

        var covered = decal.Dynamic!.Bounds.Transformed(decal.Matrix);
        Near.Equal(new Vector3(0, -2, 8), covered.Min);
        Near.Equal(new Vector3(2, -2, 12), covered.Max);
        projector.IgnoreLayers = 1;
        Assert.True(list.Collect(camera).Transparent.IsEmpty);
    }

    [Fact]
    public void A_skin_follows_its_bones_and_bakes_into_the_space_of_its_renderer()
    {
        var mesh = MeshShapes.Quad(2, 2);
        (mesh.BindPoses, mesh.BoneWeights) = ([Matrix4x4.Identity, Matrix4x4.Identity], [new(0), new(0), new(1), new(1)]);
        var (foot, head) = (new SceneObject("Foot").Transform, new SceneObject("Head").Transform);
        var skin = new SceneObject("Skin").AddComponent<SkinnedMeshRenderer>();
        (skin.SharedMesh, skin.Bones, skin.Transform.Position) = (mesh, [foot, head], new Vector3(100, 0, 0));
        head.Position = new Vector3(0, 3, 0);

        var baked = new Mesh();
        skin.BakeMesh(baked);

        Near.Equal(new Vector3(1, 4, 0), skin.Bounds.Max);
        Near.Equal(new Vector3(-99, 4, 0), baked.Bounds.Max);
        HostObject.DestroyNow(head.SceneObject);
        Assert.True(list.Collect(camera).Opaque.IsEmpty);
    }

    [Fact]
    public void A_frame_without_a_picture_poses_the_skins_that_its_cameras_would_draw()
    {
        camera.CullingMask = ~(1 << 9);
        var (shown, behind, coarse, masked) = (Skin(5), Skin(-5), Skin(5), Skin(5));
        masked.SceneObject.Layer = 9;
        var group = shown.SceneObject.AddComponent<LodGroup>();
        (group.Size, group.Levels) = (2, [new(0.3f, [shown]), new(0.1f, [coarse])]);
        SkinnedMeshRenderer[] all = [shown, behind, coarse, masked];

        host.Step();

        // Out of the frustum a skin is posed all the same, as drawing does, since its box comes from its pose.
        Assert.Equal([true, true, false, false], all.Select(skin => !skin.SkinningMatrices.IsEmpty));
        var head = shown.Bones[1]!;
        head.LocalPosition += Vector3.UnitY;
        host.Step();
        var posed = shown.SkinningMatrices.ToArray();
        list.Collect(camera);
        Assert.Equal(shown.SkinningMatrices.ToArray(), posed);
        Near.Equal(head.Position, posed[1].Translation);
    }

    /// <summary>
    /// A skin is culled by the box around its posed bones, worked out as the frame poses it, not by where its renderer stands; a
    /// mesh that is first posed without vertices, and so without boxes, has them as soon as it is given vertices.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false, true)]
    [InlineData(-5, 5, false, true)]
    [InlineData(5, -5, false, false)]
    [InlineData(-5, 5, true, true)]
    public void A_skin_is_culled_by_the_box_around_its_posed_bones(float skinZ, float footZ, bool verticesLater, bool drawn)
    {
        var skin = Skin(skinZ);
        var mesh = skin.SharedMesh!;
        var (positions, weights) = (mesh.Positions, mesh.BoneWeights);
        if (verticesLater)
        {
            (mesh.Positions, mesh.BoneWeights) = ([], []);
            list.Collect(camera);
            (mesh.Positions, mesh.BoneWeights) = (positions, weights);
        }
        skin.Bones[0]!.Position = new Vector3(0, 0, footZ);

        Assert.Equal(drawn ? [skin] : [], RenderersOf(list.Collect(camera).Opaque));
        Near.Equal(new Vector3(0, 0, footZ), skin.Bounds.Center with { Y = 0 });
    }

    /// <summary>
    /// A skin's box where its bones' matrices are not numbers, from bind poses that are not or from places past the largest number,
    /// is not a number on those sides, half size too, as each bone's box gathered one by one gives: never a size below zero.
    /// </summary>
    [Theory]
    [InlineData("bind poses that are not numbers", new[] { float.NaN, float.NaN, float.NaN }, new[] { float.NaN, float.NaN, float.NaN })]
    [InlineData("bones placed past the largest number", new[] { float.NaN, 0, 5f }, new[] { float.NaN, 1e30f, 0 })]
    public void A_skin_whose_bones_are_not_numbers_has_a_box_that_is_not_one(string bones, float[] center, float[] extents)
    {
        var skin = Skin(5);
        if (bones == "bind poses that are not numbers")
        {
            var broken = new Matrix4x4 { X = new Vector4(float.NaN), Y = new Vector4(float.NaN), Z = new Vector4(float.NaN), W = new Vector4(float.NaN) };
            skin.SharedMesh!.BindPoses = [broken, broken];
        }
        else
        {
            skin.Transform.LocalScale = new Vector3(1e30f);
            skin.Bones[0]!.LocalPosition = new Vector3(1e10f, 0, 0);
        }
        list.Collect(camera);

        Assert.Equal(new Bounds { Center = new Vector3(center), Extents = new Vector3(extents) }, skin.Bounds);
    }

    /// <summary>
    /// Levels and the skins to pose are kept between frames; after each change the frame must pose and draw, for each camera, what
    /// a walk over every renderer and every group would, and each renderer must count exactly the running groups that hide it.
    /// </summary>
    [Theory]
    [InlineData("disable a shown skin")]
    [InlineData("enable a skin")]
    [InlineData("deactivate a shown skin's object")]
    [InlineData("switch off a shown skin's parent")]
    [InlineData("destroy a hidden skin")]
    [InlineData("destroy a hidden skin, then show its level")]
    [InlineData("move a shown skin to a masked layer")]
    [InlineData("move a masked skin to a shown layer")]
    [InlineData("move a hidden skin to another layer, then show its level")]
    [InlineData("unmask every layer")]
    [InlineData("move the camera back a level")]
    [InlineData("move the camera out of every level")]
    [InlineData("shrink a group to its coarse level")]
    [InlineData("force the coarse level")]
    [InlineData("give a group swapped levels")]
    [InlineData("list a shown skin in another group's coarse level")]
    [InlineData("disable a group")]
    [InlineData("disable a group, then enable it")]
    [InlineData("destroy a group")]
    [InlineData("draw with a second camera a level back")]
    public void Kept_levels_and_skins_pose_and_draw_what_a_walk_over_every_renderer_would(string change)
    {
        camera.CullingMask = ~(1 << 9);
        var cameras = new List<Camera> { camera };
        var groups = new List<LodGroup>();
        var skins = new List<SkinnedMeshRenderer>();
        for (int i = 0; i < 3; i++) groups.Add(TwoLevels(5 + i / 4f, skins));
        var (alone, masked, off) = (Skin(5), Skin(5), Skin(5));
        alone.Transform.SetParent(new SceneObject("Holder").Transform);
        masked.SceneObject.Layer = 9;
        off.Enabled = false;
        skins.AddRange([alone, masked, off]);
        var everySkin = skins.ToArray();
        Frame();

        Action act = change switch
        {
            "disable a shown skin" => () => skins[0].Enabled = false,
            "enable a skin" => () => off.Enabled = true,
            "deactivate a shown skin's object" => () => skins[2].SceneObject.SetActive(false),
            "switch off a shown skin's parent" => () => alone.Transform.Parent!.SceneObject.SetActive(false),
            "destroy a hidden skin" => () => HostObject.DestroyNow(skins[1].SceneObject),
            "destroy a hidden skin, then show its level" =>
                Then(() => HostObject.DestroyNow(skins[1].SceneObject), () => groups[0].ForcedLevel = 1),
            "move a shown skin to a masked layer" => () => skins[0].SceneObject.Layer = 9,
            "move a masked skin to a shown layer" => () => masked.SceneObject.Layer = 3,
            "move a hidden skin to another layer, then show its level" =>
                Then(() => skins[3].SceneObject.Layer = 3, () => groups[1].ForcedLevel = 1),
            "unmask every layer" => () => camera.CullingMask = ~0,
            "move the camera back a level" => () => camera.Transform.Position = new Vector3(0, 0, -3),
            "move the camera out of every level" => () => camera.Transform.Position = new Vector3(0, 0, -15),
            "shrink a group to its coarse level" => () => groups[1].Size = 1,
            "force the coarse level" => () => groups[1].ForcedLevel = 1,
            "give a group swapped levels" => () => groups[0].Levels = [new(0.3f, [skins[1]]), new(0.1f, [skins[0]])],
            "list a shown skin in another group's coarse level" => () =>
                groups[1].Levels = [new(0.3f, [skins[2]]), new(0.1f, [skins[3], skins[0]])],
            "disable a group" => () => groups[2].Enabled = false,
            "disable a group, then enable it" => Then(() => groups[2].Enabled = false, () => groups[2].Enabled = true),
            "destroy a group" => () => HostObject.DestroyNow(groups[2]),
            "draw with a second camera a level back" => AddCameraBack,
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        act();
        Frame();

        // Once no group runs, nothing is left out.
        foreach (var group in groups) HostObject.DestroyNow(group);
        Assert.All(everySkin, skin => Assert.Equal(0, skin.LodHides));
        Frame();

        Action Then(Action first, Action second) => () =>
        {
            first();
            Frame();
            second();
        };

        void AddCameraBack()
        {
            var back = new SceneObject("Back").AddComponent<Camera>();
            (back.CullingMask, back.Transform.Position) = (camera.CullingMask, new Vector3(0, 0, -3));
            cameras.Add(back);
        }

        void Frame()
        {
            host.Step();
            foreach (var seer in cameras)
            {
                foreach (var skin in skins.Where(skin => skin != null)) skin.Bones[1]!.LocalPosition += Vector3.UnitY;
                list.Collect(seer);
                var live = skins.Where(skin => skin != null).ToArray();
                var expected = live.Where(skin => Drawn(skin, groups, seer)).ToArray();
                Assert.Equal(expected, live.Where(list.Contains));
                Assert.Equal(expected, live.Where(IsPosed));
                Assert.Equal(live.Select(skin => HidingGroups(skin, groups, seer)), live.Select(skin => skin.LodHides));

                // Every layer's list, once each, and no skin that was destroyed.
                var listed = new List<SkinnedMeshRenderer>();
                ShownSkins.AddTo(listed, ~0);
                Assert.Equal(listed.Count, listed.Distinct().Count());
                Assert.Equal(live.Where(skin => skin.IsActiveAndEnabled && skin.LodHides == 0).ToHashSet(), listed.ToHashSet());
            }
        }
    }

    [Fact]
    public void Levels_chosen_on_several_threads_are_each_groups_own_as_it_stands_now()
    {
        // Enough groups for the helpers to choose most of the levels; a third of them under a parent that moves and grows, so
        // that their world values are stale whenever they are chosen, and one group forced to its coarse level.
        var holder = new SceneObject("Holder").Transform;
        var groups = new List<LodGroup>();
        var skins = new List<SkinnedMeshRenderer>();
        for (int i = 0; i < 96; i++)
        {
            groups.Add(TwoLevels(4 + i / 8f, skins));
            if (i % 3 == 0) groups[i].Transform.SetParent(holder);
        }
        groups[50].ForcedLevel = 1;

        for (int frame = 0; frame < 8; frame++)
        {
            (holder.Position, holder.LocalScale) = (new Vector3(0, 0, frame % 4 - 1.5f), Vector3.One * (1 + frame % 3 / 4f));
            camera.Transform.Position = new Vector3(0, 0, -frame / 2f);
            // Out of the groups' list, so that the last takes its place.
            if (frame == 4) groups[10].Enabled = false;
            list.Collect(camera);

            Assert.Equal(skins.Select(skin => HidingGroups(skin, groups, camera)), skins.Select(skin => skin.LodHides));
            Assert.Equal(skins.Select(skin => Drawn(skin, groups, camera)), skins.Select(list.Contains));
        }
        Assert.Contains(skins, skin => skin.LodHides == 0);
        Assert.Contains(skins, skin => skin.LodHides == 1);
    }

    [Fact]
    public void Collecting_a_steady_scene_allocates_nothing()
    {
        for (int i = 0; i < 40; i++) Quad(5 + i, 2000 + 50 * i);
        MeshRenderer.Create(MeshShapes.Ground(100), BuiltInMaterials.Lit, new Vector3(0, -2, 0));
        Project(new Vector3(0, 10, 10));
        new SceneObject("Sun").AddComponent<Light>();
        DebugLines.Draw(Vector3.Zero, Vector3.One, Color.Red, seconds: 100);
        Graphics.BeforeDraw += () => list.Collect(camera);
        var skin = Skin(5);
        var group = skin.SceneObject.AddComponent<LodGroup>();
        (group.Size, group.Levels) = (2, [new(0.3f, [skin]), new(0.1f, [Skin(5)])]);

        // The frame without a picture, which poses the skins, as well as the list.
        Assert.Equal(0, host.BytesAllocatedOver(10));
    }

    [Fact]
    public void Normals_are_worked_out_from_the_sub_meshes_whose_vertices_exist()
    {
        var mesh = new Mesh { Positions = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX] };
        mesh.SetTriangles(0, [0, 1, 7]);
        mesh.SetTriangles(1, [0, 1, 2]);

        mesh.RecalculateNormals();

        Near.Equal(-Vector3.UnitZ, mesh.Normals[2]);
    }

    /// <summary>Whether the plain walk draws the skin: running, on a layer of the mask, and hidden by no running group.</summary>
    private static bool Drawn(SkinnedMeshRenderer skin, List<LodGroup> groups, Camera camera) =>
        skin.IsActiveAndEnabled && (camera.CullingMask & (1 << skin.SceneObject.Layer)) != 0 && HidingGroups(skin, groups, camera) == 0;

    /// <summary>The running groups that list the skin in some level but not in the one chosen for <paramref name="camera"/>.</summary>
    private static int HidingGroups(SkinnedMeshRenderer skin, List<LodGroup> groups, Camera camera) =>
        groups.Count(group => group != null && group.IsActiveAndEnabled
            && group.Levels.Any(level => level.Renderers!.Contains(skin))
            && !(group.LevelFor(camera) is >= 0 and int shown && group.Levels[shown].Renderers!.Contains(skin)));

    /// <summary>Whether the matrices follow the head bone where it stands now.</summary>
    private static bool IsPosed(SkinnedMeshRenderer skin) =>
        skin.SkinningMatrices.Length == 2 && Vector3.Distance(skin.SkinningMatrices[1].Translation, skin.Bones[1]!.Position) < 1e-4f;

    /// <summary>A group on its fine skin at <paramref name="z"/>: to a camera of 60 degrees, that shows up to 5.8 away, the coarse one up to 17.</summary>
    private static LodGroup TwoLevels(float z, List<SkinnedMeshRenderer> skins)
    {
        var (fine, coarse) = (Skin(z), Skin(z));
        var group = fine.SceneObject.AddComponent<LodGroup>();
        (group.Size, group.Levels) = (2, [new(0.3f, [fine]), new(0.1f, [coarse])]);
        skins.AddRange([fine, coarse]);
        return group;
    }

    /// <summary>A quad whose upper corners follow a second bone, standing at <paramref name="z"/> in front of the camera.</summary>
    private static SkinnedMeshRenderer Skin(float z)
    {
        var mesh = MeshShapes.Quad(2, 2);
        (mesh.BindPoses, mesh.BoneWeights) = ([Matrix4x4.Identity, Matrix4x4.Identity], [new(0), new(0), new(1), new(1)]);
        var skin = new SceneObject("Skin").AddComponent<SkinnedMeshRenderer>();
        var (foot, head) = (new SceneObject("Foot").Transform, new SceneObject("Head").Transform);
        foot.SetParent(skin.Transform);
        head.SetParent(foot);
        (skin.SharedMesh, skin.Bones, skin.Transform.Position) = (mesh, [foot, head], new Vector3(0, 0, z));
        skin.SharedMaterial = BuiltInMaterials.Lit;
        return skin;
    }

    private static MeshRenderer Quad(float z, int queue = RenderQueues.Opaque) =>
        MeshRenderer.Create(MeshShapes.Quad(), new Material(BuiltInMaterials.Lit) { RenderQueue = queue }, new Vector3(0, 0, z));

    private static Projector Project(Vector3 from)
    {
        var projector = new SceneObject("Projector").AddComponent<Projector>();
        projector.Transform.SetPositionAndRotation(from, Quaternion.Euler(90, 0, 0));
        projector.Material = new Material(Shader.Find("Vyr/Projector"));
        return projector;
    }

    private static Renderer?[] RenderersOf(ReadOnlySpan<DrawItem> items) => [.. items.ToArray().Select(item => item.Renderer)];
}
