namespace VyrEngine;

/// <summary>Names the template that an object was made from; by default the object's own name.</summary>
public class PrefabConfig : Behaviour
{
    public string PrefabName = "";

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(PrefabName)) PrefabName = SceneObject.Name;
    }
}
