namespace VyrEngine;

// Which renderers the material effects reach.
public partial class VyrActorEntity
{
    private const int NoPart = (int)EPlayerElement.DefaultElement;

    private bool _CanSetFlowEffect;
    private bool _IsFlowEffect;

    /// <summary>Null until a part has delivered a renderer or an effect has been asked for.</summary>
    public VyrActorChangeMaterialComponent? MatMgr => MaterialFront;

    public bool IsFlowEffect
    {
        get => _IsFlowEffect;
        set => SetFlowEffect(value);
    }

    public override List<Renderer>? GetInitedRenderer() => MatMgr?.GetRenderers();

    /// <summary>Registers a renderer of a part. Unless <paramref name="bNotParticle"/> vouches for it, effects are left out.</summary>
    private void AddPartRenderer(Renderer r, int partType, bool bNotParticle)
    {
        if (!IsValid() || r == null) return;
        if (!bNotParticle && (r is not (SkinnedMeshRenderer or MeshRenderer) || DrawsParticles(r))) return;

        var front = RequireMaterialFront();
        var part = (EPlayerElement)partType;
        if (part == EPlayerElement.HairElement)
        {
            if (r.SharedMaterial == null) return;

            // A hair part may hold ribbons and pins, which take neither its colours nor its render queue.
            if (!r.SharedMaterial.ShaderNameContains("hair")) part = EPlayerElement.DefaultElement;
        }

        front.AddRenderer(r, 0, part);
    }

    /// <summary>Registers the skinned renderers of a one-piece model.</summary>
    public void ProcessNPC()
    {
        foreach (var renderer in FindSolidRenderers<SkinnedMeshRenderer>())
            AddPartRenderer(renderer, NoPart, bNotParticle: true);
    }

    public void ForceInitMeshRender()
    {
        CheckManager();
        foreach (var renderer in FindSolidRenderers<MeshRenderer>()) AddRenderer(renderer);
    }

    /// <summary>Has material effects cover one more renderer, as one of no part; nothing before the first part has delivered one.</summary>
    public void AddRenderer(Renderer r) => MatMgr?.AddRenderer(r, 0, EPlayerElement.DefaultElement);

    /// <summary>Takes a renderer out of the material effects.</summary>
    public void DelRenderer(Renderer r) => MatMgr?.DelRenderer(r);

    /// <summary>Takes the renderers of a part out of the material effects.</summary>
    public void DelRenderer(int type) => MatMgr?.DelRenderer((EPlayerElement)type);

    /// <inheritdoc cref="VyrActorChangeMaterialComponent.OriginalShader"/>
    public void OriginalShader(Renderer[]? target_renders = null) => MatMgr?.OriginalShader(target_renders);

    /// <summary>Lets go of all renderers, so that the next effect starts from the model that is loaded by then.</summary>
    public void ReSetMatMgrWhenShapeShift()
    {
        if (MatMgr is not { } front) return;
        front.OnDestroy();
        EntityObj._matMgr = null;
    }

    public void SetFlowEffect(bool val)
    {
        _CanSetFlowEffect = true;
        _IsFlowEffect = val;
        SetFlowEffectByVis(true);
    }

    public void SetFlowEffectByVis(bool val)
    {
        if (GameObject == null || !_CanSetFlowEffect) return;

        foreach (var renderer in GameObject.FindAllInChildren<Renderer>())
        {
            if (val && _IsFlowEffect) AddFlowEffect.AddFlowEffectAtRender(renderer);
            else AddFlowEffect.RemoveFlowEffect(renderer);
        }
    }

    private static bool DrawsParticles(Renderer renderer) => renderer.SharedMaterial.ShaderNameContains("particle");

    private List<T> FindSolidRenderers<T>() where T : Renderer =>
        GameObject != null ? GameObject.FindAllInChildren<T>().FindAll(static renderer => !DrawsParticles(renderer)) : [];
}
