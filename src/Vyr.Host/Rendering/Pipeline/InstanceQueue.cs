/*
 * Gathers instanced draws over a frame and turns them into items for a camera's draw list. Add
 * copies the instances into one growing array and notes the range and world bounds of each draw;
 * AddTo makes items that point into that array rather than copy it. Clear must therefore wait
 * until those items are drawn, since the next Add writes over the same places.
 */
namespace Vyr.Host;

internal readonly record struct InstancedDraw(
    Mesh Mesh, int SubMesh, Material Material, BoneTexture? Bones, int Layer, bool CastsShadows, bool ReceivesShadows);

/// <summary>The instanced draws submitted in this frame.</summary>
internal sealed class InstanceQueue
{
    /// <summary>How far a baked pose may reach beyond the bind pose, as a factor on its size.</summary>
    private const float PoseReach = 2;

    private readonly List<(InstancedDraw Draw, int First, int Count, Bounds Bounds)> draws = [];
    private MeshInstance[] instances = [];
    private int used;

    public void Add(in InstancedDraw draw, ReadOnlySpan<MeshInstance> added)
    {
        if (added.IsEmpty || draw.Mesh == null) return;
        // With 10 used, 5 more to add and room for 12, the new length is 30.
        if (used + added.Length > instances.Length) Array.Resize(ref instances, 2 * (used + added.Length));
        added.CopyTo(instances.AsSpan(used));

        var box = draw.Mesh.Bounds;
        // A pose may stretch the mesh in any direction, so the box becomes a cube: a size of (2,
        // 1, 2) has a diagonal of 3 and gives sides of 6.
        if (draw.Bones != null) box = new Bounds(box.Center, new Vector3(box.Size.Length() * PoseReach));
        var builder = new BoundsBuilder();
        foreach (ref readonly var instance in added) builder.Add(box.Transformed(instance.Matrix));
        draws.Add((draw, used, added.Length, builder.Bounds));
        used += added.Length;
    }

    public void AddTo(DrawList list)
    {
        foreach (var (draw, first, count, bounds) in draws)
        {
            if (!list.Shows(draw.Layer) || draw.Mesh == null || draw.Material == null || !draw.Mesh.CanDraw(draw.SubMesh)) continue;
            var item = new DrawItem
            {
                Mesh = draw.Mesh,
                Part = draw.SubMesh,
                Material = draw.Material,
                Matrix = Matrix4x4.Identity,
                Instances = instances.AsMemory(first, count),
                BakedBones = draw.Bones != null && draw.Mesh.IsSkinned ? draw.Bones : null,
                ReceivesShadows = draw.ReceivesShadows,
            };
            // A draw out of view can still throw a shadow into it, so the two tests are passed
            // apart. The bounds span the whole draw, so its instances are judged together.
            list.AddPart(item, bounds, list.Sees(bounds), draw.CastsShadows && list.IsInShadowVolume(bounds));
        }
    }

    public void Clear()
    {
        draws.Clear();
        used = 0;
    }
}
