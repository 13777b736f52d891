namespace Vyr.Host;

/// <summary>Something that cameras draw while it is enabled and active.</summary>
public abstract class Renderer : Component
{
    [Authored] private Material?[] materials = [];
    private List<Material>? ownMaterials;
    private PropertyBlock? block;

    /// <summary>Within one render queue, a higher order is drawn later.</summary>
    [Authored]
    public int SortingOrder { get; set; }

    /// <summary>Whether the renderer darkens what lies behind it from the sun, if the sun casts shadows.</summary>
    [Authored]
    public bool CastShadows { get; set; } = true;

    [Authored]
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>A place in <see cref="Lighting.Lightmaps"/>, or -1.</summary>
    [Authored]
    public int LightmapIndex { get; set; } = -1;

    [Authored]
    public Vector4 LightmapScaleOffset { get; set; } = new(1, 1, 0, 0);

    /// <summary>The first material, as shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0) materials = new Material?[1];
            materials[0] = value;
        }
    }

    /// <summary>One material for each sub-mesh. The array is copied both ways.</summary>
    public Material?[] SharedMaterials { get => [.. materials]; set => materials = [.. value]; }

    /// <summary>The materials, without a copy of the array.</summary>
    public ReadOnlySpan<Material?> SharedMaterialSpan => materials;

    /// <summary>The first material, replaced at first access by a copy that is this renderer's alone.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? Own(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>All materials, replaced at first access by copies that are this renderer's alone.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int slot = 0; slot < materials.Length; slot++) Own(slot);
            return SharedMaterials;
        }
        set => SharedMaterials = value;
    }

    /// <summary>The axis-aligned box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether it or its shadow was drawn in this frame or the last. Without a window nothing is ruled out.</summary>
    public bool IsVisible => !Graphics.HasFreshPicture || DrawnInFrame >= HostTime.FrameCount - 1;

    internal PropertyBlock? Block => block is { IsEmpty: false } ? block : null;

    internal int DrawnInFrame { get; set; } = int.MinValue;

    /// <summary>How many running level-of-detail groups leave it out at the levels that they last chose.</summary>
    internal int LodHides
    {
        get;
        set
        {
            field = value;
            ShownSkins.Update(this);
        }
    }

    /// <summary>Its place among the shown skins of its layer, or -1.</summary>
    internal int ListedPlace { get; set; } = -1;

    internal int ListedLayer { get; set; }

    public void GetPropertyBlock(PropertyBlock destination)
    {
        if (block != null) destination.CopyFrom(block);
        else destination.Clear();
    }

    /// <summary>Copies the block's values; null removes them.</summary>
    public void SetPropertyBlock(PropertyBlock? values)
    {
        if (values != null) (block ??= new PropertyBlock()).CopyFrom(values);
        else block?.Clear();
    }

    internal abstract void AddTo(DrawList list);

    private protected sealed override void OnRunningChanged(bool isRunning)
    {
        ActiveSet<Renderer>.Set(this, isRunning);
        ShownSkins.Update(this);
    }

    private Material? Own(int slot)
    {
        var material = materials[slot];
        if (material == null) return null;
        ownMaterials ??= [];
        if (!ownMaterials.Contains(material)) ownMaterials.Add(materials[slot] = new Material(material));
        return materials[slot];
    }
}
