using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>What one camera draws, culled and in order. It needs no window, so tests can ask what would be seen.</summary>
public sealed class DrawList
{
    private const int HighestQueue = ushort.MaxValue;

    // A group whose level could not be worked out keeps the one it has.
    private const int Unchosen = int.MinValue;

    private static int[] chosenLevels = [];
    private static LodView choosingFor;

    private static readonly ParallelLoop Choosing = new(static index =>
    {
        chosenLevels[index] = Unchosen;
        chosenLevels[index] = ActiveSet<LodGroup>.All[index].LevelFor(choosingFor);
    });

    private readonly SortedDraws opaque = new();
    private readonly SortedDraws transparent = new();
    private readonly SortedDraws casters = new();
    private readonly List<(DecalReceiver, Bounds)> receivers = [];
    private Frustum view;
    private Frustum shadowView;
    private Vector3 eye;
    private bool wantsReceivers;

    /// <summary>The queues up to <see cref="RenderQueues.LastOpaque"/>, drawn before the sky.</summary>
    public ReadOnlySpan<DrawItem> Opaque => opaque.Items;

    public ReadOnlySpan<DrawItem> Transparent => transparent.Items;

    public ReadOnlySpan<DrawItem> ShadowCasters => casters.Items;

    internal Camera Camera { get; private set; } = null!;

    internal ShadowVolume? Shadows { get; private set; }

    internal ReadOnlySpan<(DecalReceiver Receiver, Bounds Bounds)> DecalReceivers => CollectionsMarshal.AsSpan(receivers);

    /// <summary>Replaces the list by what <paramref name="camera"/> sees now.</summary>
    public DrawList Collect(Camera camera)
    {
        Begin(camera);
        ChooseLevelsAndPose();
        for (int i = 0; i < ActiveSet<Renderer>.All.Length; i++)
        {
            var renderer = ActiveSet<Renderer>.All[i];
            if (renderer.LodHides == 0 && Shows(renderer.SceneObject.Layer))
            {
                Guarded.Call((renderer, list: this), static call => call.renderer.AddTo(call.list));
            }
        }
        foreach (var projector in ActiveSet<Projector>.All)
        {
            if (Shows(projector.SceneObject.Layer)) projector.AddTo(this);
        }
        Graphics.Instances.AddTo(this);
        if (Shows(0)) DebugLines.AddTo(this);

        opaque.Sort();
        transparent.Sort();
        casters.Sort();
        return this;
    }

    /// <summary>
    /// Chooses each group's level of detail and brings up to date the skinning matrices of what <paramref name="camera"/> would
    /// draw, as collecting does, without making the list: a frame with no picture does this much, so that what it poses is what a
    /// drawn frame would have posed.
    /// </summary>
    internal void Pose(Camera camera)
    {
        Camera = camera;
        ChooseLevelsAndPose();
    }

    /// <summary>Whether the renderer is in the picture.</summary>
    public bool Contains(Renderer renderer)
    {
        foreach (ref readonly var item in Opaque) if (item.Renderer == renderer) return true;
        foreach (ref readonly var item in Transparent) if (item.Renderer == renderer) return true;
        return false;
    }

    internal bool Shows(int layer) => (Camera.CullingMask & (1 << layer)) != 0;

    internal bool Sees(in Bounds bounds) => view.Touches(bounds);

    internal bool IsInShadowVolume(in Bounds bounds) => Shadows.HasValue && shadowView.Touches(bounds);

    /// <summary>Adds a draw for each material. Materials beyond the last sub-mesh draw that one again.</summary>
    internal void AddMesh(Renderer renderer, DrawItem item, in Bounds bounds)
    {
        bool seen = Sees(bounds);
        bool casts = renderer.CastShadows && IsInShadowVolume(bounds);
        if (!seen && !casts) return;

        var mesh = item.Mesh!;
        renderer.DrawnInFrame = HostTime.FrameCount;
        (item.Renderer, item.ReceivesShadows, item.Lightmap) = (renderer, renderer.ReceiveShadows, LightmapOf(renderer));
        bool isSolid = false;
        var materials = renderer.SharedMaterialSpan;
        for (int slot = 0; slot < materials.Length; slot++)
        {
            var material = materials[slot];
            item.Part = Math.Min(slot, mesh.SubMeshCount - 1);
            if (material == null || !mesh.CanDraw(item.Part)) continue;
            item.Material = material;
            isSolid |= AddPart(item, bounds, seen, casts);
        }
        if (wantsReceivers && isSolid && renderer is MeshRenderer)
        {
            receivers.Add((new DecalReceiver(mesh, item.Matrix, renderer.SceneObject.Layer), bounds));
        }
    }

    internal void AddDynamic(in DrawItem item, in Bounds bounds)
    {
        if (!Sees(bounds)) return;
        if (item.Renderer != null) item.Renderer.DrawnInFrame = HostTime.FrameCount;

        // The batches share the first one's key, so that they stay in their order whatever their materials.
        ulong? key = null;
        for (int batch = 0; batch < item.Dynamic!.Batches.Length; batch++)
        {
            var part = item.ForBatch(batch);
            key ??= KeyOf(part, part.Material.RenderQueue, bounds);
            if (part.Material.IsPassEnabled(ShaderPasses.Forward)) (IsOpaque(key.Value) ? opaque : transparent).Add(part, key.Value);
        }
    }

    /// <summary>Gives whether it is now among the opaque draws.</summary>
    internal bool AddPart(in DrawItem item, in Bounds bounds, bool seen, bool casts)
    {
        var material = item.Material;
        int queue = material.RenderQueue;
        if (casts && CastsShadow(material)) casters.Add(item, (ulong)material.InstanceId);
        if (!seen || !material.IsPassEnabled(ShaderPasses.Forward)) return false;
        ulong key = KeyOf(item, queue, bounds);
        (IsOpaque(key) ? opaque : transparent).Add(item, key);
        return IsOpaque(key);
    }

    private static bool IsOpaque(ulong key) => key >> 48 <= RenderQueues.LastOpaque;

    private static bool CastsShadow(Material material) =>
        (material.Shader.Source.Features & ShaderFeatures.ShadowCaster) != 0
        && material.State is { Blends: false } or { WritesDepth: true }
        && material.IsPassEnabled(ShaderPasses.ShadowCaster);

    private static Texture2D? LightmapOf(Renderer renderer) =>
        (uint)renderer.LightmapIndex < Lighting.Lightmaps.Length ? Lighting.Lightmaps[renderer.LightmapIndex]?.Color : null;

    private void ChooseLevelsAndPose()
    {
        // The groups' levels are worked out on several threads, which only read; leaving renderers out stays on this one.
        var groups = ActiveSet<LodGroup>.All;
        if (chosenLevels.Length < groups.Length) chosenLevels = new int[Math.Max(groups.Length, 2 * chosenLevels.Length)];
        choosingFor = LodView.Of(Camera);
        Choosing.Run(groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            if (chosenLevels[i] != Unchosen) groups[i].ChooseLevel(chosenLevels[i]);
        }

        using var skins = ScratchList<SkinnedMeshRenderer>.Borrow();
        ShownSkins.AddTo(skins.Items, Camera.CullingMask);
        SkinnedMeshRenderer.PoseAll(skins.Items);
    }

    private void Begin(Camera camera)
    {
        opaque.Clear();
        transparent.Clear();
        casters.Clear();
        receivers.Clear();
        (Camera, eye) = (camera, camera.Transform.Position);
        view = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix);
        Shadows = ShadowVolume.For(camera);
        if (Shadows is { } volume) shadowView = new Frustum(volume.Projection);
        wantsReceivers = !ActiveSet<Projector>.All.IsEmpty;
    }

    /// <summary>Sixteen bits each of queue and sorting order, then 32 that depend on the kind of queue.</summary>
    private ulong KeyOf(in DrawItem item, int queue, in Bounds bounds)
    {
        int order = item.Renderer is { } renderer ? Math.Clamp(renderer.SortingOrder, short.MinValue, short.MaxValue) : 0;
        ulong key = (ulong)Math.Clamp(queue, 0, HighestQueue) << 48 | (ulong)(uint)(order - short.MinValue) << 32;
        float distance = Vector3.Distance(eye, bounds.Center);
        if (queue > RenderQueues.LastOpaque) return key | ~BitConverter.SingleToUInt32Bits(distance);

        // Near before far, in bands that double, saves shading hidden pixels; within a band, grouping by material saves state changes.
        // Going by the far side of the box puts the ground behind what stands on it.
        uint band = (uint)Math.Clamp(MathF.ILogB(1 + distance + bounds.Extents.Length()), 0, byte.MaxValue);
        return key | band << 24 | (uint)item.Material.InstanceId & 0xFFFFFF;
    }
}

/// <summary>A mesh in view that projectors may fall on.</summary>
internal readonly record struct DecalReceiver(Mesh Mesh, Matrix4x4 Matrix, int Layer);
