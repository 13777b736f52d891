namespace VyrEngine;

/// <summary>Keeps a name plate over an entity or its mount, while that is on the screen and near the camera's target.</summary>
public sealed class VyrEntityHeadComponent : WidgetPlacingComponent
{
    private const string MountBindPoint = "t_name";
    private const int NoListType = -1;
    private const float HeightOverHead = 1.5f;
    private const float HeightWithoutHead = 0.2f;
    private const float CloseCameraDistance = 2;
    private const float SinkPerUnitCloser = 0.1f;

    /// <summary>A hidden plate shows again within this distance of the camera's target.</summary>
    public float actorVisibleDist = 30;

    /// <summary>A shown plate hides beyond this distance from the camera's target.</summary>
    public float uiVisibleDist = 40;

    /// <summary>Kept for the game layer.</summary>
    public float uiBeginScaleDist = 20, uiScaleSpeed = 1, uiMinScale = 0.003f, uiMaxScale = 0.007f;

    /// <summary>Kept for the game layer.</summary>
    public float uiAlphaSpeed = 0.1f, uiMinAlpha = 0.3f, uiMaxAlpha = 1;

    private readonly Vector3 hidePos = WidgetPlacement.HidePos;
    private IGameUIComponent? uiComp;
    private IGamePanel? uiParent;
    private float delayTime;
    private Canvas? rootCanvas;
    private bool canvasShow;
    private bool subCtrlAllHide;
    private Transform? headTrans;
    private Transform? mountHeadTrans;
    private Vector3 entityPos;
    private Vector3 entityPos2;
    private VyrActorEntity? mountEntity;
    private bool showUI = true;
    private HeadSortData? sortData;

    /// <summary>The scene whose draw order holds <see cref="sortData"/>, so that the plate leaves it even after its entity.</summary>
    private VyrGameScene? sortScene;
    private int listType = NoListType;

    /// <summary>While true the plate is left where it is, for a game that hides it by its own means.</summary>
    public bool ChildControlAllHide
    {
        get => subCtrlAllHide;
        set => subCtrlAllHide = value;
    }

    public bool ShowUI
    {
        get => showUI;
        set => showUI = value;
    }

    /// <summary>Call it once the entity has loaded, or its head is not found.</summary>
    /// <param name="type">Decides the draw order: the plate's group (0 to 2) times a million, plus its place in the group.</param>
    /// <param name="root">The object of the interface's root canvas.</param>
    /// <param name="delay">Game seconds until the plate is first placed.</param>
    public void AddHeadUI(
        IGameUIComponent? comp, int type, IGamePanel parent, SceneObject? root, float dist, float actorDist,
        float scaleDist, float scaleSpeed, float minScale, float maxScale, float alphaSpeed, float minAlpha, float maxAlpha, float delay)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (!WidgetPlacement.HasWorld(Entity)) return;

        (uiComp, uiParent, rootCanvas) = (comp, parent, root != null ? root.GetComponent<Canvas>() : null);
        parent.Transform.AnchoredPosition3D = Vector3.Zero;
        WidgetPlacement.ResetForScreen(comp, parent, Entity.Scene.Camera);

        delayTime = delay;
        canvasShow = WidgetPlacement.TransformOf(comp) is { } plate && plate.Position.X != hidePos.X;
        (uiVisibleDist, actorVisibleDist) = (dist, actorDist);
        (uiBeginScaleDist, uiScaleSpeed, uiMinScale, uiMaxScale) = (scaleDist, scaleSpeed, minScale, maxScale);
        (uiAlphaSpeed, uiMinAlpha, uiMaxAlpha) = (alphaSpeed, minAlpha, maxAlpha);
        headTrans = Entity.GetBindPoint(WidgetPlacement.HeadBindPoint);

        WidgetPlacement.ReportScreenSize(root, Entity.Scene);
        (listType, sortScene) = (type, Entity.Scene);
        sortData = sortScene.AddHeadUI(uiParent.Transform.Transform, type);
        ListenToRigs();
    }

    /// <summary>Parks the plate and lets go of it.</summary>
    public void RemoveHeadUI()
    {
        WidgetPlacement.Hide(uiComp);
        sortScene?.RemoveHeadUI(sortData, listType);
        StopListeningToRigs();
        Clear();
    }

    /// <summary>Lets go of the plate where it is, and leaves it in the scene's draw order.</summary>
    public void Clear()
    {
        (rootCanvas, uiComp, uiParent, sortData) = (null, null, null, null);
        (canvasShow, subCtrlAllHide, showUI, listType) = (false, false, true, NoListType);
        delayTime = uiVisibleDist = actorVisibleDist = 0;
        uiBeginScaleDist = uiScaleSpeed = uiMinScale = uiMaxScale = uiAlphaSpeed = uiMinAlpha = uiMaxAlpha = 0;
    }

    public void SetCurrentMount(VyrActorEntity? mount)
    {
        if (mount != null) (mountEntity, mountHeadTrans) = (mount, mount.GetBindPoint(MountBindPoint));
    }

    public void RemoveCurrentMount() => (mountEntity, mountHeadTrans) = (null, null);

    private protected override void Place(Camera camera)
    {
        if (uiComp is null || subCtrlAllHide) return;

        entityPos2 = (mountEntity != null ? mountEntity : Entity).Position;
        if (WidgetPlacement.IsAside(entityPos2, camera) || !showUI || (!Entity.ResultRenderVisible && Entity.LogicVisible))
        {
            Hide();
        }
        else if (delayTime > 0)
        {
            delayTime -= HostTime.Delta;
        }
        else if (IsWanted())
        {
            (entityPos, canvasShow) = (entityPos2 with { Y = PlateHeight() }, true);
            WidgetPlacement.Anchor(uiComp, WidgetPlacement.ToCanvas(camera, entityPos, WidgetPlacement.ScaleFactorOf(rootCanvas)));
        }
        else
        {
            Hide();
        }
    }

    private void Hide()
    {
        if (canvasShow) WidgetPlacement.Hide(uiComp);
        canvasShow = false;
    }

    private bool IsWanted()
    {
        var scene = Entity.Scene;
        if (!scene.HaveTarget) return scene.LoginControl || scene.EnableUnionBuildControl;

        float distance = Vector3.Distance(scene.CameraTargetPosCurFrame, entityPos2);
        return distance <= uiVisibleDist && (canvasShow || distance <= actorVisibleDist);
    }

    private float PlateHeight()
    {
        if (mountEntity != null && mountHeadTrans != null) return mountHeadTrans.Position.Y;
        if (headTrans == null) return entityPos2.Y + HeightWithoutHead;

        float closeness = MathF.Max(0, CloseCameraDistance - Vector3.Distance(Entity.Scene.CameraPosCurFrame, entityPos2));
        return entityPos2.Y + WidgetPlacement.HeadRise(headTrans, entityPos2) - closeness * SinkPerUnitCloser + HeightOverHead;
    }
}
