/*
 * Turns the chain's object towards the target on each Update and writes both ends of the chain
 * into the renderer's materials for the shader. The bind point, renderer and object are handed in
 * through the properties; while the bind point or the renderer is missing, only the turning is
 * done.
 */
namespace VyrEngine;

/// <summary>Stretches a chain from a bind point of the entity to a fixed point in the world.</summary>
public sealed partial class VyrEntityBindChain(Vector3 target) : VyrEntityComponent
{
    private static readonly PropertyId FixedEnd = "_Chain_StartPosWorld";
    private static readonly PropertyId MovingEnd = "_Chain_EndPosWorld";

    private Vector3 targetPos = target;
    private Transform? chainBind;
    private Transform? chainObjTransform;
    private Renderer? chainRender;
    private Material?[]? materials;

    public VyrEntityBindChain() : this(Vector3.Zero)
    {
    }

    public Vector3 ChainTarget
    {
        get => targetPos;
        set => targetPos = value;
    }

    public Transform? ChainBind
    {
        set => chainBind = value;
    }

    public Renderer? ChainRender
    {
        // Drops the materials kept from the previous renderer, so that the next Update fetches
        // those of the new one. removeChain relies on this too.
        set => (chainRender, materials) = (value, null);
    }

    public Transform? ChainObjTransform
    {
        get => chainObjTransform;
        set => chainObjTransform = value;
    }

    public void removeChain() => (ChainBind, ChainObjTransform, ChainRender) = (null, null, null);

    public override void Update()
    {
        if (chainObjTransform != null) chainObjTransform.LookAt(targetPos);
        if (chainRender == null || chainBind == null) return;

        foreach (var material in materials ??= chainRender.Materials)
        {
            if (material == null) continue;
            material.SetVector(FixedEnd, new Vector4(targetPos, 0));
            material.SetVector(MovingEnd, new Vector4(chainBind.Position, 0));
        }
    }
}
