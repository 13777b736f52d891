/*
 * Adds a collider's surface to the level in world space, marked with the given flags. Boxes and
 * meshes go through the transform's matrix, while spheres and capsules share one routine that
 * builds a faceted capsule from rings of vertices. A collider that fits no case, such as a
 * MeshCollider without a mesh, adds nothing.
 */
using Vyr.NavMesh;

namespace Vyr.Content;

/// <summary>Turns colliders into the triangles that the baker takes.</summary>
internal static class ColliderShapes
{
    private const int Sides = 16;
    private const int RingsPerCap = 5;

    public static void Add(this LevelGeometry level, Collider collider, int flags)
    {
        var toWorld = collider.Transform.LocalToWorld;
        switch (collider)
        {
            case BoxCollider box:
                // The leftmost factor applies first: size, then centre, then the object's own
                // transform.
                level.AddBox(Matrix4x4.CreateScale(box.Size) * Matrix4x4.CreateTranslation(box.Center) * toWorld, flags);
                break;
            case MeshCollider { Mesh: { } mesh }:
                level.AddTriangles(Array.ConvertAll(mesh.Positions, point => Vector3.Transform(point, toWorld)), mesh.Triangles, flags);
                break;
            case SphereCollider sphere:
                float radius = sphere.Bounds.Extents.X;
                // A height of twice the radius leaves no straight part between the caps, which
                // makes the capsule a sphere.
                AddCapsule(level, sphere.Bounds.Center, Vector3.Up, radius, 2 * radius, flags);
                break;
            case CapsuleCollider capsule:
                AddCapsule(level, capsule, flags);
                break;
        }
    }

    private static void AddCapsule(LevelGeometry level, CapsuleCollider capsule, int flags)
    {
        var (place, along) = (capsule.Transform, capsule.Axis);
        var scale = Vector3.Abs(place.LossyScale);
        // The two axes across the capsule are found by wrapping round: for along = 1 they are 2
        // and 0. The larger of their scales sets the radius.
        float radius = capsule.Radius * Math.Max(scale[(along + 1) % 3], scale[(along + 2) % 3]);
        var axis = place.Rotation * Vector3.Zero.WithElement(along, 1);
        AddCapsule(level, place.TransformPoint(capsule.Center), axis, radius, capsule.Height * scale[along], flags);
    }

    private static void AddCapsule(LevelGeometry level, Vector3 centre, Vector3 axis, float radius, float height, int flags)
    {
        var across = axis.AnyPerpendicular().Normalized * radius;
        // Rings 0 to 4 climb the lower cap from -90 to 0 degrees, and rings 5 to 9 the upper from
        // 0 to 90; the "ring - 1" repeats the equator. With radius 0.5 and height 2 the equators
        // lie at -0.5 and 0.5 and the poles at -1 and 1.
        var vertices =
            from ring in Enumerable.Range(0, 2 * RingsPerCap)
            let isUpper = ring >= RingsPerCap
            let latitude = MathF.PI / 2 * ((isUpper ? ring - 1 : ring) / (RingsPerCap - 1f) - 1)
            let lift = (isUpper ? 1 : -1) * Math.Max(height / 2 - radius, 0) + radius * MathF.Sin(latitude)
            from side in Enumerable.Range(0, Sides)
            select centre + axis * lift + Quaternion.AngleAxis(360f * side / Sides, axis) * across * MathF.Cos(latitude);
        // Two triangles join each corner to the ring above, so the last ring starts none. The
        // neighbour wraps within its ring: after corner 15 comes 0, not 16.
        var indices =
            from corner in Enumerable.Range(0, (2 * RingsPerCap - 1) * Sides)
            let next = corner - corner % Sides + (corner + 1) % Sides
            from index in new[] { corner, next, next + Sides, corner, next + Sides, corner + Sides }
            select index;
        level.AddTriangles([.. vertices], indices, flags, isConvexSolid: true);
    }
}
