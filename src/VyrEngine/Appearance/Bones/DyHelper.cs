namespace VyrEngine;

/// <summary>Switches the spring bones of its object together. They begin switched off.</summary>
public sealed class DyHelper : Behaviour
{
    private List<SpringBone> dynamicBones = [];

    public void OpenDynamicBones() => Switch(true);

    public void CloseDynamicBones() => Switch(false);

    protected override void OnStart()
    {
        dynamicBones = SceneObject.GetComponents<SpringBone>();
        CloseDynamicBones();
    }

    private void Switch(bool enabled)
    {
        foreach (var bone in dynamicBones) bone.Enabled = enabled;
    }
}
