namespace VyrEngine;

/// <summary>Sits on a level's terrain object and says where characters are born.</summary>
public class SceneConfig : Behaviour
{
    public Vector3 BornPoint;

    protected override void OnStart() => Enabled = false;
}
