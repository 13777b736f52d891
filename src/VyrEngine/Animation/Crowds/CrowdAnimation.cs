namespace CrowdAnimation;

/// <summary>Hears that a crowd model is ready to play.</summary>
public delegate void DelegateInitDone();

/// <summary>Makes its object a crowd model: one that plays baked clips and is drawn together with all of its kind.</summary>
/// <remarks>It switches the model's mesh renderers off and has them drawn by <see cref="CrowdAnimationMgr"/> while it is enabled.</remarks>
public sealed partial class CrowdAnimation : Behaviour
{
    /// <summary>How far a pose may reach beyond the model at rest, as a factor on its size.</summary>
    private const float PoseReach = 1.5f;

    /// <summary>What a ".crowd" recipe was baked into. A model without skins needs none.</summary>
    public TextAsset? animationData;

    /// <summary>The alpha of the fade pass.</summary>
    [NotAuthored] public float AlbedoAlpha = 1;

    /// <summary>Drawn in the opaque pass.</summary>
    [NotAuthored] public bool isVisible = true;

    /// <summary>Drawn in the fade pass, unless it is in the opaque one.</summary>
    [NotAuthored] public bool isFade;

    [NotAuthored] public bool isInit;

    /// <summary>The model has only rigid meshes.</summary>
    [NotAuthored] public bool isMeshRender;

    /// <summary>The renderers that it has switched off. A copy of a live model learns from this that they are to be drawn.</summary>
    [Authored] private List<Renderer> takenRenderers = [];

    private Color _clothColor1 = Color.White, _clothColor2 = Color.White, _clothColor3 = Color.White, _clothColor4 = Color.White;
    private MeshInstance tinted = new(Matrix4x4.Identity);
    private TextAsset? acquiredData;
    private BakedAnimation? baked;
    private LodGroup? lodGroup;
    private Bounds restBounds;

    /// <summary>Raised when initialisation has completed: in the model's first update, or by an earlier fade.</summary>
    public event DelegateInitDone? eventInitDone;

    /// <summary>In linear light, as are the other three.</summary>
    public Color clothColor1 => _clothColor1;

    public Color clothColor2 => _clothColor2;

    public Color clothColor3 => _clothColor3;

    public Color clothColor4 => _clothColor4;

    /// <summary>The sphere, in the world, that holds the model in any pose.</summary>
    public (Vector3 Center, float Radius) BoundingSphere
    {
        get
        {
            var box = restBounds.Transformed(Transform.LocalToWorld);
            return (box.Center, box.Extents.Length() * PoseReach);
        }
    }

    internal List<CrowdPart> Parts { get; } = [];

    internal bool IsShown =>
        isInit && (isVisible || (isFade && AlbedoAlpha > 0)) && (parentInstance == null || parentInstance.IsActiveAndEnabled);

    /// <summary>A template's name, from that of one of its instances.</summary>
    public static string GetPrefabName(string objectName) => objectName.Split('(')[0].TrimEnd();

    /// <summary>Tints the four regions of the material's "_ColorMask". The colours are given in sRGB.</summary>
    public void SetClothColor(Color c1, Color c2, Color c3, Color c4)
    {
        (_clothColor1, _clothColor2, _clothColor3, _clothColor4) = (c1.ToLinear(), c2.ToLinear(), c3.ToLinear(), c4.ToLinear());

        // Shaders work on colours as they are stored.
        (tinted.Tint1, tinted.Tint2, tinted.Tint3, tinted.Tint4) = (c1, c2, c3, c4);
    }

    /// <summary>Moves the model and its opaque attachments to the fade pass. A disabled model is hidden instead.</summary>
    public void ChangeToTransparent()
    {
        Initialize();
        ChangePass(toFade: true);
    }

    /// <summary>Moves the model and its attachments to the opaque pass. A disabled model is hidden instead.</summary>
    public void ChangeToOpaque() => ChangePass(toFade: false);

    /// <summary>Puts the model and its attachments into both passes or neither, at full alpha.</summary>
    public void SetOpaqueEnable(bool v)
    {
        (isVisible, isFade) = (v, v);
        foreach (var attachment in listAttachment)
        {
            if (attachment != null) (attachment.isVisible, attachment.isFade) = (v, v);
        }

        UpdateTransparent(1);
    }

    /// <summary>Sets the alpha of the fade pass here and on the attachments.</summary>
    public void UpdateTransparent(float alpha)
    {
        foreach (var attachment in listAttachment)
        {
            if (attachment != null) attachment.AlbedoAlpha = alpha;
        }

        AlbedoAlpha = alpha;
    }

    /// <summary>The level of detail; negative when the model is too small to draw.</summary>
    internal int LevelFor(Camera? camera) => lodGroup != null && camera != null ? lodGroup.LevelFor(camera) : 0;

    internal MeshInstance ToInstance()
    {
        var drawn = tinted;
        (drawn.Frame, drawn.PreviousFrame, drawn.Transition) = (sharesParentPose && parentInstance != null ? parentInstance : this).Rows;
        drawn.Alpha = isVisible ? 1 : AlbedoAlpha;
        return drawn;
    }

    /// <summary>Makes a pooled model as good as new. It initialises again for its next owner.</summary>
    internal void Recycle()
    {
        ReleaseAttachments();
        SetClothColor(Color.White, Color.White, Color.White, Color.White);
        ResetPlayback();
        (isVisible, isFade, AlbedoAlpha, isInit, eventInitDone) = (true, false, 1, false, null);
    }

    protected override void OnCreate()
    {
        firstAnimationName = currentAnimationName;
        TakeOverRenderers();
    }

    protected override void OnEnable() => CrowdAnimationMgr.Instance.AddInstance(this);

    protected override void OnDisable() => CrowdAnimationMgr.Instance.RemoveInstance(this);

    protected override void OnUpdate()
    {
        Initialize();
        if (!isAttach) Advance(HostTime.Delta);
    }

    protected override void OnLateUpdate()
    {
        // One that arrived during this frame's updates is drawn in this frame all the same.
        Initialize();
        PlaceAttachments();
    }

    protected override void OnDestroy()
    {
        if (parentInstance != null) parentInstance.listAttachment.Remove(this);
        if (acquiredData is not null) AnimationManager.Instance.Release(acquiredData);
        foreach (var part in Parts)
        {
            if (part.Renderer != null) part.Renderer.Enabled = true;
        }
    }

    private void ChangePass(bool toFade)
    {
        if (!IsActiveAndEnabled)
        {
            SetOpaqueEnable(false);
            return;
        }

        foreach (var attachment in listAttachment)
        {
            if (attachment != null && (attachment.isVisible || !toFade)) (attachment.isVisible, attachment.isFade) = (!toFade, toFade);
        }

        (isVisible, isFade) = (!toFade, toFade);
    }

    private void TakeOverRenderers()
    {
        lodGroup = GetComponent<LodGroup>();
        var levels = lodGroup != null ? lodGroup.Levels : [];
        foreach (var renderer in FindAllInChildren<Renderer>(includeInactive: true))
        {
            bool isOwn = renderer.FindInParents<CrowdAnimation>() is var owner && (owner == null || owner == this);
            bool isDrawn = renderer.Enabled || takenRenderers.Contains(renderer);
            if (!isOwn || !isDrawn || CrowdPart.TakeOver(renderer, levels) is not { } part) continue;

            Parts.Add(part);
            restBounds.Encapsulate(part.Mesh.Bounds.Transformed(renderer.Transform.LocalToWorld * Transform.WorldToLocal));
        }

        takenRenderers = Parts.ConvertAll(part => part.Renderer);
        isMeshRender = !Parts.Exists(part => part.IsSkinned);
    }

    private void Initialize()
    {
        // Until its object has been active, the model has not seen its renderers.
        if (isInit || firstAnimationName is null) return;

        if (acquiredData is null && animationData != null) baked = AnimationManager.Instance.Acquire(acquiredData = animationData);
        aniInfo = baked?.Clips;
        BindPoses();
        isInit = true;

        if (!isAttach && (aniInfo is not null || !isMeshRender)) PlayByName(currentAnimationName);
        if (isNeedAttach) ReadyToAttach();
        eventInitDone?.Invoke();
    }

    private void BindPoses()
    {
        foreach (var part in Parts) part.PoseBy(sharesParentPose && parentInstance != null ? parentInstance.baked : baked);
    }
}
