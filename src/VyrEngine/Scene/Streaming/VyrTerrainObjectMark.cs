namespace VyrEngine.Terrain;

/// <summary>Marks an authored object as one to be streamed, with the measures of its group.</summary>
public class VyrTerrainObjectMark : Behaviour
{
    /// <summary>What kind of decoration the group is.</summary>
    public ETerrainObjectType ObjectType;
    /// <summary>The height of the group's tallest object.</summary>
    public float SingleModelMaxHeight;
    /// <summary>The ground that the group covers.</summary>
    public float ModelArea;

    /// <summary>Marks the object with the group's kind and measures; nothing without an object.</summary>
    public static void AttachToGameObject(SceneObject? obj, VyrTerrainObjectGroup ownerGroup)
    {
        if (obj == null) return;

        var mark = obj.GetOrAddComponent<VyrTerrainObjectMark>();
        (mark.ObjectType, mark.SingleModelMaxHeight, mark.ModelArea) =
            (ownerGroup.ObjectType, ownerGroup.MeshMaxHeight, ownerGroup.GroupArea);
    }
}
