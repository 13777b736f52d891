/*
 * Attaches a ready-made object to the actor and sorts its renderers into a high and a low list.
 * OnLoadRes leads through CreateRenderInfo to InitAttachRender, which applies the materials, hangs
 * the element on its bind point and finishes the start. Level queries then read the two lists and
 * the cached Renderers. OnDestroy has to undo what was done to the object, since it is used again.
 */
namespace VyrEngine;

/// <summary>A rigid part, such as a weapon: its template carries the renderers, and it hangs whole on a bind point.</summary>
public sealed class VyrActorComponentStaticSubMesh(VyrActorElement element, ITreeFuncCallback? statistic) : ActorSubMesh(element, statistic)
{
    // Kept here because the part has already let go of its object when the sub-mesh is destroyed.
    private readonly SceneObject? root = element.GameObject;
    private readonly List<ActorRenderMaterialData> mHighRenderList = [];
    private readonly List<ActorRenderMaterialData> mLodRenderList = [];
    private Renderer[]? mRenders;
    /// <summary>
    /// Set only when RenderersAt has switched the group off, so null means that OnDestroy has
    /// nothing to restore.
    /// </summary>
    private LodGroup? mLodGroup;
    private bool mIgnoreParentRot;

    /// <summary>
    /// Copied to the element when the build attaches it, so it must be set before then to take
    /// effect.
    /// </summary>
    public bool IgnoreParentRotation { get => mIgnoreParentRot; set => mIgnoreParentRot = value; }

    public override ActorLodStrategy LodStrategy => ActorLodStrategy.OneTime;

    /// <summary>
    /// Scanned once and kept until the next load or destroy. Renderers without a material or shader
    /// are left out.
    /// </summary>
    private Renderer[] Renderers => mRenders ??= root == null ? [] : [.. root.FindAllInChildren<Renderer>().Where(HasShader)];

    /// <summary>
    /// Entries shared by both lists come up twice; Union and Except drop the repeats where
    /// renderers are collected.
    /// </summary>
    private IEnumerable<ActorRenderMaterialData> Entries => mHighRenderList.Concat(mLodRenderList);

    public override string GetLODHandlerName() => $"{actor.Name}_{part}_StaticSubMesh";

    public override void OnLoadRes(Action? loaded, Action? updated)
    {
        mRenders = null;
        // The loaded callback runs even if InitAttachRender returns early, so the caller is not
        // left waiting. The updated callback is not used, as the object brings its renderers with
        // it and none is added later.
        CreateRenderInfo(() =>
        {
            InitAttachRender();
            loaded?.Invoke();
        });
    }

    public override void GetRendersByLOD(VyrActorElemLodLevel level, Action<bool, VyrActorElemLodLevel, List<Renderer>>? callback) =>
        callback?.Invoke(true, level, [.. RenderersAt(level).OfType<Renderer>()]);

    public override void SwitchMaterial(int index)
    {
        foreach (var entry in Entries) entry.MatDat.ApplyToRender(index, actor.MatMgr);
    }

    public override void SetShadowMode(bool cast, bool receive) => ActorRenderers.SetShadows(Renderers, cast, receive);

    public override void OnDestroy()
    {
        // The object goes on to another actor, so nothing of it may stay in this one's material front, whoever put it there.
        foreach (var renderer in Entries.Select(entry => entry.Render).Union(Renderers)) actor.UnregisterPartRenderer(renderer);
        base.OnDestroy();
        mRenders = null;
        ResetMaterialData(root);
        if (mLodGroup != null) mLodGroup.Enabled = true;
        mLodGroup = null;
    }

    private protected override IEnumerable<Renderer?> RenderersAt(VyrActorElemLodLevel level)
    {
        var ownGroup = root == null ? null : root.GetComponent<LodGroup>();
        // Asking for renderers has a side effect for the hero: the object's own LodGroup is
        // switched off and remembered, so that OnDestroy can switch it on again.
        if (ownGroup != null && actor.m_BeHero) (mLodGroup = ownGroup).Enabled = false;

        // An object with its own LodGroup yields renderers for All alone. Without one, given a
        // high, a low and an unlisted renderer, High returns the first and third, and Low the
        // second and third.
        return level switch
        {
            VyrActorElemLodLevel.All => Renderers,
            VyrActorElemLodLevel.High when ownGroup == null => WithUnlisted(mHighRenderList),
            VyrActorElemLodLevel.Low when ownGroup == null => WithUnlisted(mLodRenderList),
            _ => [],
        };
    }

    private static bool HasShader(Renderer renderer) => renderer.SharedMaterial != null && renderer.SharedMaterial.Shader != null;

    /// <summary>A renderer without material data shows at both levels.</summary>
    private IEnumerable<Renderer> WithUnlisted(List<ActorRenderMaterialData> level) =>
        level.Select(entry => entry.Render).Concat(Renderers.Except(Entries.Select(entry => entry.Render)));

    private void InitAttachRender()
    {
        // A filled high list means that the object is already set up, and a second pass would
        // register its renderers and add its components again.
        if (mHighRenderList.Count > 0) return;
        if (ParentElement == null || root == null || actor == null || actor.GameObject == null)
        {
            HostConsole.Error($"角色已经被gc掉了:{actor!.Name}");
            return;
        }

        InitMaterialData(root);
        // Read after the materials have been applied, because the scan filters by the material
        // that each renderer has at that moment.
        var renderers = Renderers;
        // Without low entries the high ones serve both levels: two high and no low entries leave
        // the same two in each list.
        if (mLodRenderList.Count == 0) mLodRenderList.AddRange(mHighRenderList);

        ParentElement.Parent = actor.GetBindPoint(actor.BindNameOf(part));
        ParentElement.IgnoreParentRotation = mIgnoreParentRot;
        StartOwnAnimator(root);

        mResReady = true;
        FollowActorLayer(renderers);
        FinishStart();
    }

    private void InitMaterialData(SceneObject instance)
    {
        foreach (var data in instance.FindAllInChildren<ActorMeshMaterialData>())
        {
            // Material data without a renderer on the same object has nothing to apply to.
            if (!data.TryGetComponent(out Renderer? renderer)) continue;

            var entry = new ActorRenderMaterialData();
            // Any name other than HighName counts as low, whereas the skinned sub-mesh looks for
            // LodName explicitly.
            entry.Init(data, renderer, data.mName == ActorMeshMaterialData.HighName);
            data.SetTargetRender(renderer);
            data.ApplyToRender(0, actor.MatMgr);
            renderer.CastShadows = renderer.ReceiveShadows = false;
            actor.RegisterPartRenderer(renderer, part);
            (entry.IsHigh ? mHighRenderList : mLodRenderList).Add(entry);
        }
    }

    private void StartOwnAnimator(SceneObject instance)
    {
        // An animator without a controller has nothing to play, so it is left as it is and gets no
        // player component.
        if (!instance.TryGetComponent(out Animator? animator) || animator.Controller == null) return;

        animator.Enabled = true;
        ParentElement.AddComponent<VyrActorEleStaticMeshAniPlrComp>().Init(actor, part, animator);
    }
}
