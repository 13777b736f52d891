namespace VyrEngine.Terrain;

/// <summary>Marks an authored object as one to be streamed, with the measures of its group.</summary>
public class VyrTerrainObjectMark : Behaviour
{
    public ETerrainObjectType ObjectType;
    public float SingleModelMaxHeight;
    public float ModelArea;

    public static void AttachToGameObject(SceneObject? obj, VyrTerrainObjectGroup ownerGroup)
    {
        if (obj == null) return;

        var mark = obj.GetOrAddComponent<VyrTerrainObjectMark>();
        (mark.ObjectType, mark.SingleModelMaxHeight, mark.ModelArea) =
            (ownerGroup.ObjectType, ownerGroup.MeshMaxHeight, ownerGroup.GroupArea);
    }
}
