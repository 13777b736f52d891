namespace VyrEngine;

/// <summary>A look that a skill puts on an actor. The actor shaders draw these, from the values that the skill sets afterwards.</summary>
public abstract class VyrChangeMaterial_ActLook(VyrChangeMaterialType type) : VyrChangeMaterialBase(type)
{
    protected static readonly PropertyId RimIntensity = "_NVIntensity";

    private const string ActorShaderName = "Vyr/Role";
    private const string SceneryShaderName = "Vyr/Lit";

    protected override void InstantiateMaterial()
    {
        base.InstantiateMaterial();
        foreach (var copy in Shown)
        {
            // Weapons and props often wear the scenery's shader, which knows nothing of looks.
            if (copy != null && copy.Shader.Name == SceneryShaderName) copy.Shader = Shader.Find(ActorShaderName);
        }
    }
}
