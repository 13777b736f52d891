namespace VyrEngine;

// Heights, walkability and rays on the navigation ground. A "flag" is a set of the area kinds that count.
public sealed partial class VyrGameScene
{
    /// <summary>The motion flags that admit every kind of area.</summary>
    public const int AllMotionFlags = 0xffff;

    private const float RefinementReach = 1;
    private const int ProbeCount = 24;
    private const float ProbeRadius = 5;
    private const float ProbeNearEnough = 2;

    private static readonly Vector3 rayDirect = Vector3.Down;
    private static readonly Vector3[] dirs = [.. Enumerable.Range(0, ProbeCount).Select(ProbeOffset)];

    private Vector3 hitPos;
    private Vector3 normalPos;
    private Vector3 mVect;

    /// <summary>Stores a point that nothing reads; kept for the game layer.</summary>
    public void SetVect(float x, float y, float z) => mVect = new Vector3(x, y, z);

    /// <summary>The navigation height, replaced by the terrain's own where that lies within a unit of it.</summary>
    public float GetHeight(Vector3 position, int flag)
    {
        if (!mDetour.GetRayHeight(flag, position, out float height)) return height;

        var ray = new Ray(position with { Y = height + RefinementReach }, rayDirect);
        return TryHitTerrain(ray, out hitPos, out normalPos, 2 * RefinementReach) ? hitPos.Y : height;
    }

    /// <summary><see cref="GetHeight(Vector3, int)"/> over every kind of area.</summary>
    public float GetHeight(float x, float y, float z) => GetHeight(mVect = new Vector3(x, y, z), AllMotionFlags);

    /// <summary>The navigation ground within 4 units up or down of the point, for the walker's areas; 0 when there is none.</summary>
    public float GetDetourHeight(IDetourSender? sender, Vector3 point) => mDetour.GetHeight(sender, point);

    /// <summary>Puts <paramref name="position"/> on ground that lies near above or below it; without any it stays as it is.</summary>
    public bool NearSurface(ref Vector3 position, int flag)
    {
        if (!mDetour.GetHeight(flag, position, out float height)) return false;

        position.Y = height;
        return true;
    }

    /// <summary><see cref="NearSurface"/> with a search that reaches much farther up and down. A miss leaves the position as it was.</summary>
    public bool CheckPositonByRayCast(ref Vector3 position, int flag)
    {
        if (!mDetour.GetRayHeight(flag, position, out float height)) return false;

        position.Y = height;
        return NearSurface(ref position, flag);
    }

    /// <summary>Moves <paramref name="position"/> to the nearest point of the navigation ground; false when there is none near.</summary>
    public bool GetNearPosition(ref Vector3 position, int flag, int rayH, int rayW) => mDetour.GetNearPoint(ref position, flag, rayH, rayW);

    /// <summary>The navigation flags of the ground at that position; 0 off the mesh and on a grid of tiles.</summary>
    public int GetPositionFlags(Vector3 position) => ExGetFlags(position);

    /// <summary><see cref="GetPositionFlags"/> of a point given by its coordinates.</summary>
    public int getPositionFlags(float x, float y, float z) => GetPositionFlags(mVect = new Vector3(x, y, z));

    /// <summary>Whether the point lies on ground that the walker may enter; without a walker the flags are 0.</summary>
    public bool IsPositionWalkable(IDetourSender? sender, Vector3 point) => IsPositionWalkable(sender?.GetMotionAilityFlags() ?? 0, point);

    /// <summary>
    /// Whether the point lies on ground of the areas in <paramref name="flag"/>; on a grid of tiles, whether it is out of every block.
    /// </summary>
    public bool IsPositionWalkable(int flag, Vector3 point) => mDetour.IsPositionWalkable(flag, point);

    /// <summary>True while navigation runs on a grid of tiles instead of a mesh.</summary>
    public bool IsDetourAStar() => mDetour.IsDetourAStar();

    /// <summary>How far one can walk straight towards <paramref name="end"/>. False only when the start is off the ground.</summary>
    public bool GetRaycast(IDetourSender? actor, Vector3 start, Vector3 end, out Vector3 hit, out Vector3 normal) =>
        mDetour.Raycast(actor, start, end, out hit, out normal);

    /// <inheritdoc cref="GetRaycast(IDetourSender, Vector3, Vector3, out Vector3, out Vector3)"/>
    public bool GetRaycast(Vector3 start, Vector3 end, out Vector3 hit, out Vector3 normal) =>
        mDetour.Raycast(AllMotionFlags, start, end, out hit, out normal);

    /// <summary>Casts against the obstacle layers. Without a hit, <paramref name="hit"/> is the end of the ray.</summary>
    public bool PhysicRaycast(Vector3 begin, Vector3 direction, out Vector3 hit, float distance)
    {
        var ray = new Ray(begin, direction);
        bool isBlocked = Physics.Raycast(ray, out var obstacle, distance, Layers.ObstacleMask);
        hit = isBlocked ? obstacle.Point : ray.GetPoint(distance);
        return isBlocked;
    }

    /// <summary>Walks towards <paramref name="end"/> from all around and gives the nearest point reached; <paramref name="end"/> if none is.</summary>
    public void getNearestPoint(Vector3 end, out Vector3 position, IDetourSender? actor)
    {
        position = end;
        float nearest = float.PositiveInfinity;
        foreach (var offset in dirs)
        {
            if (!GetRaycast(actor as VyrActorEntity, end - offset, end, out var reached, out _)) continue;

            float distance = Vector3.Distance(reached, end);
            if (distance < nearest) (position, nearest) = (reached, distance);
            if (distance <= ProbeNearEnough) return;
        }
    }

    private static Vector3 ProbeOffset(int index)
    {
        var (sin, cos) = MathF.SinCos(index * MathF.Tau / ProbeCount);
        return new Vector3(cos, 0, sin) * ProbeRadius;
    }
}
