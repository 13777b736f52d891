namespace VyrEngine.Terrain;

/// <summary>How the objects of one type are gathered into groups when a level is authored.</summary>
public class VyrClusterArgs
{
    /// <summary>An object joins a group that has a member within this distance, from centre to centre.</summary>
    public float ObjectClusterRange;

    /// <summary>A group that covers no more ground than this is merged into a neighbour.</summary>
    public float GroupMinArea;

    /// <summary>How far away that neighbour may be.</summary>
    public float GroupMaxDistance;

    /// <summary>Above 0, a group with a taller object is dropped.</summary>
    public float ObjectHeightLimit;

    /// <summary>The grouping settings that suit that kind of decoration.</summary>
    public static VyrClusterArgs DefaultFor(ETerrainObjectType type)
    {
        var args = new VyrClusterArgs();
        args.SetDefaultValue(type);
        return args;
    }

    /// <summary>Effects have no defaults and change nothing.</summary>
    public void SetDefaultValue(ETerrainObjectType type) =>
        (ObjectClusterRange, GroupMinArea, GroupMaxDistance, ObjectHeightLimit) = type switch
        {
            ETerrainObjectType.Sundries => (25, 1500, 60, 25),
            ETerrainObjectType.Grass => (15, 1000, 40, 25),
            ETerrainObjectType.Tree => (25, 4000, 60, 40),
            _ => (ObjectClusterRange, GroupMinArea, GroupMaxDistance, ObjectHeightLimit),
        };
}
