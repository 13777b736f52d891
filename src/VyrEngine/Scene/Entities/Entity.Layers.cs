namespace VyrEngine;

public partial class Entity
{
    private const int ProjectorRenderQueue = 2010;

    /// <summary>The stored layer, which every load applies again; -1 leaves the object on the layers of its template.</summary>
    public int Layer
    {
        get => GetLayer();
        set => SetLayer(value);
    }

    /// <summary>Puts the loaded object and those under it, but for protected layers, in that layer; kept for one still to come.</summary>
    public virtual void SetLayer(int nlayer)
    {
        if (!IsValid()) return;
        m_EntityObj.mLayer = nlayer;
        ApplyLayer(force: false);
    }

    /// <summary>Sets the sorting order of the loaded particles, with sprites just in front, here and on the attachments.</summary>
    public virtual void SetEffectOrderInLayer(int order)
    {
        if (!IsPlaced(out var root)) return;

        foreach (var particles in root.FindAllInChildren<ParticleEmitter>()) particles.SortingOrder = order;
        foreach (var sprite in root.FindAllInChildren<SpriteRenderer>()) sprite.SortingOrder = order + 1;
        WalkAttaches(static (attach, order) => attach.SetEffectOrderInLayer(order), static attach => attach != null, order);
    }

    /// <summary>Points the root's projector down and gives it a size and a colour of its own.</summary>
    public void SetEffectProjectorRaidusAndColor(float radius, Color mColor)
    {
        if (GetRootProjector() is not { } projector) return;

        projector.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        projector.Material = new Material(projector.Material!) { RenderQueue = ProjectorRenderQueue };
        projector.OrthographicSize = radius;
        projector.Material.SetColor("_Color", mColor);
    }

    /// <summary>Sets how every simple clip player under the loaded root behaves while it is not seen.</summary>
    public virtual void SetAniCullingType(ClipCullingType type)
    {
        if (!IsPlaced(out var root)) return;
        foreach (var player in root.FindAllInChildren<ClipPlayer>(includeInactive: true)) player.CullingType = type;
    }

    /// <summary>The renderers that material changes act on; none for a kind without such changes.</summary>
    public virtual List<Renderer>? GetInitedRenderer() => null;

    internal void ForceSetLayerForEffect(int layer)
    {
        if (!IsValid()) return;
        m_EntityObj.mLayer = layer;
        ApplyEffectLayer();
    }

    /// <summary>The projector on the loaded root, provided that it has a material.</summary>
    private protected Projector? GetRootProjector() =>
        IsPlaced(out var root) && root.TryGetComponent(out Projector? projector) && projector.Material != null ? projector : null;

    private int GetLayer() => State.mLayer;

    private void ApplyEffectLayer()
    {
        if (EntityType == EntityType.EffectEntity) ApplyLayer(force: true);
    }

    private void ApplyLayer(bool force)
    {
        if (Layer >= 0 && GameObject != null) GameObjectUtil.SetLayer(GameObject, Layer, force);
    }
}
