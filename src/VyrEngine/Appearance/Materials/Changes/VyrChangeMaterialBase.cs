namespace VyrEngine;

/// <summary>Shows altered copies of one renderer's materials, and animates them over a life time.</summary>
public abstract class VyrChangeMaterialBase(VyrChangeMaterialType type)
{
    /// <summary>The life time of a change that is never updated.</summary>
    public const float Permanent = -1;

    public const float DefaultLerpRate = 0.5f;

    protected readonly VyrChangeMaterialType type = type;
    protected VyrActorChangeMaterialMgr? MGR;
    protected Renderer? render;
    protected bool isLifeCircle;

    /// <summary>The seconds left; below 0 once the life time has run out.</summary>
    protected float curTime;

    protected float lifeTime;

    /// <summary>Progress, from 0 to 1.</summary>
    protected float rate;

    /// <summary>A pulse that is 0 at both ends and takes <see cref="lerpRate"/> of the life time to reach 1.</summary>
    protected float Lerpintensity;

    protected float lerpRate = DefaultLerpRate;
    protected bool disposed;
    protected Material?[]? materials;
    protected bool isNeedClear;

    public VyrChangeMaterialType Type => type;

    public bool IsLifeCircle => isLifeCircle;

    public float LerpRate
    {
        set => lerpRate = value;
    }

    public Material?[]? Materials
    {
        get => materials;
        set => materials = value;
    }

    /// <summary>Asks the manager to clear the change when it finishes. Otherwise it holds its end state.</summary>
    public bool IsNeedClear
    {
        get => isNeedClear;
        set => isNeedClear = value;
    }

    public bool IsUpdateFinish { get; private set; }

    /// <summary>The materials, or nothing while there are none. Entries may be missing.</summary>
    protected ReadOnlySpan<Material?> Shown => materials;

    protected Material?[] DefaultMaterials =>
        MGR?.Defaultmat?.Materials ?? throw new InvalidOperationException("The renderer has no materials of its own to copy.");

    public void Init(VyrActorChangeMaterialMgr manager, Renderer renderer)
    {
        MGR = manager;
        render = renderer;
        IsUpdateFinish = false;
    }

    public void Update(float deltaTime)
    {
        if (!isLifeCircle || curTime < 0) return;

        curTime -= deltaTime;
        rate = lifeTime > 0 ? 1 - Maths.Clamp01(curTime / lifeTime) : 1;
        float fromNearerEnd = 0.5f - MathF.Abs(rate - 0.5f);
        Lerpintensity = fromNearerEnd > 0 ? Maths.Clamp01(fromNearerEnd / lerpRate) : 0;
        if (curTime < 0) IsUpdateFinish = true;
        OnUpdate();
    }

    public void Dispose()
    {
        isLifeCircle = false;
        if (disposed) return;
        disposed = true;
        OnDestroy();
    }

    /// <summary>Puts the construction values back, so that nothing of a pooled change's last owner shows.</summary>
    public virtual void Reset()
    {
        isNeedClear = IsUpdateFinish = disposed = false;
        curTime = lifeTime = rate = Lerpintensity = 0;
        lerpRate = DefaultLerpRate;
    }

    /// <summary>Starts the timer; a negative time makes the change permanent.</summary>
    public virtual void SetLifeTime(float time)
    {
        IsUpdateFinish = false;
        isLifeCircle = time >= 0;
        if (isLifeCircle) curTime = lifeTime = time;
        else rate = Lerpintensity = 1;
    }

    /// <summary>Takes the arguments of an apply. On the first one the materials do not exist yet.</summary>
    public virtual void SetParams(object?[] args) { }

    /// <summary>Gives freshly made materials their first values.</summary>
    protected virtual void InitShaderArg() { }

    /// <summary>Writes the values of the current moment into the materials; does nothing in the base.</summary>
    protected virtual void OnUpdate() { }

    protected virtual void OnDestroy()
    {
        for (int slot = 0; slot < Shown.Length; slot++) HostObject.Destroy(GetOwnMaterial(slot));
        materials = null;
        MGR = null;
        render = null;
    }

    public virtual void DoClear()
    {
        isLifeCircle = false;
        if (render == null || materials is null) return;

        if (MGR?.Defaultmat is null) HostConsole.Error("DoClear---not find Defaultmat!");
        render.SharedMaterials = MGR?.Defaultmat?.Materials ?? [];
    }

    public virtual void DoChange()
    {
        if (materials is null) TryMakeMaterials();
        if (materials is not null && render != null) render.SharedMaterials = materials;
    }

    protected virtual void InstantiateMaterial() => materials = DefaultMaterials.CopyEach();

    public virtual void SetAlpha(string name, float alpha) =>
        ForEach((name, alpha), static (material, set) => material.SetVector(set.name, material.GetVector(set.name) with { W = set.alpha }));

    public virtual void SetFloat(string name, float value) => Write(name, new Vector4(value, 0, 0, 0));

    public virtual void SetColor(string name, Color color) => Write(name, color);

    public virtual void SetColor(PropertyId property, Color color) => Write(property, color);

    public virtual void SetVector(string name, Vector4 value) => Write(name, value);

    public virtual void SetTexture2D(string name, Texture? texture) =>
        ForEach((name, texture), static (material, set) => material.SetTexture(set.name, set.texture));

    public virtual void SetTextureScale(string name, float scale) =>
        ForEach((name, scale), static (material, set) => material.SetTextureScale(set.name, new Vector2(set.scale)));

    public virtual void SetFeature(string keyword, bool on) =>
        ForEach(
            keyword, on ? static (material, word) => material.EnableKeyword(word) : static (material, word) => material.DisableKeyword(word));

    public virtual void SetRenderQueue(int queue) => ForEach(queue, static (material, value) => material.RenderQueue = value);

    public virtual void SetShaderPassEnabled(string pass, bool on) =>
        ForEach((pass, on), static (material, set) => material.SetPassEnabled(set.pass, set.on));

    /// <summary>The material in a slot if this change made it, and so may alter or destroy it without touching other renderers.</summary>
    internal virtual Material? GetOwnMaterial(int slot) => slot < Shown.Length ? Shown[slot] : null;

    protected static float ToFloat(object? argument) => Convert.ToSingle(argument, System.Globalization.CultureInfo.InvariantCulture);

    protected void TryMakeMaterials()
    {
        try
        {
            InstantiateMaterial();
            InitShaderArg();
        }
        catch (InvalidOperationException error)
        {
            if (Application.IsEditor) HostConsole.Error("Catch:" + error.Message);
        }
    }

    protected void Write(PropertyId property, Vector4 value) =>
        ForEach((property, value), static (material, set) => material.SetVector(set.property, set.value));

    private void ForEach<T>(T value, Action<Material, T> write)
    {
        foreach (var material in Shown)
        {
            if (material != null) write(material, value);
        }
    }
}
