/*
 * Replaces the shader of each material copy with the dissolve shader and drives its one progress
 * value from the running rate. InstantiateMaterial prepares the copies, InitShaderArg writes the
 * starting value and OnUpdate the later ones. Instances come from a pool and return to it when
 * destroyed.
 */
namespace VyrEngine;

/// <summary>Burns the renderer away over the life time.</summary>
public sealed class VyrChangeMaterial_Dissolve() : VyrChangeMaterialBase(VyrChangeMaterialType.ACT_Dissolve)
{
    private const string ShaderName = "ForwardACT/Lit_ACT_Dissolve";
    private const string HairShaderName = "Forward/Hair";

    private static readonly MaterialChangePool<VyrChangeMaterial_Dissolve> DissolveMaterialPool = new(10);
    private static readonly PropertyId propName = "_DissolveValue";

    public static VyrChangeMaterial_Dissolve GetInstance(VyrActorChangeMaterialMgr manager, Renderer renderer) =>
        DissolveMaterialPool.Alloc(manager, renderer);

    public override void SetParams(object?[] args) => InitShaderArg();

    protected override void InstantiateMaterial()
    {
        base.InstantiateMaterial();
        foreach (var copy in Shown)
        {
            if (copy == null) continue;
            // The hair test must come before the swap below, which replaces the shader name it
            // reads.
            if (copy.Shader.Name == HairShaderName) copy.SetFloat(ShaderProperties.CullBack, 0);
            copy.Shader = Shader.Find(ShaderName);
        }
    }

    /// <summary>
    /// Without isLifeCircle the value goes straight to 1, the end of the range, instead of starting
    /// at 0.
    /// </summary>
    protected override void InitShaderArg() => Dissolve(isLifeCircle ? 0 : 1);

    protected override void OnUpdate() => Dissolve(rate);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DissolveMaterialPool.Free(this);
    }

    private void Dissolve(float share) => Write(propName, new Vector4(share, 0, 0, 0));
}
