namespace VyrEngine;

/// <summary>Holds the widgets that are bound to an entity, by key, and keeps them in place.</summary>
public sealed class VyrEntityBindUI : WidgetPlacingComponent
{
    private readonly Dictionary<string, BindUI> headUIs = [];
    private bool isInitialized;
    private TaskNavigationUI? taskNavigationUI;
    private NPCTalkHeadUI? NPCTalkHeadUI;

    /// <summary>Null when refused: there is no camera, or a bind point is named before the entity has loaded.</summary>
    /// <param name="root">The object of the interface's root canvas.</param>
    public BindUI? AddBindUI(string UIName, IGameUIComponent comp, IGamePanel parent, SceneObject root, string? bindPoint, bool is3D) =>
        AddRecord<BindUI>(UIName, comp, parent, root, bindPoint, is3D);

    /// <inheritdoc cref="AddBindUI"/>
    public TaskNavigationUI? AddTaskNavigationUI(
        string UIName, IGameUIComponent comp, IGamePanel parent, SceneObject root, string? bindPoint, bool is3D) =>
        taskNavigationUI = AddRecord<TaskNavigationUI>(UIName, comp, parent, root, bindPoint, is3D);

    /// <inheritdoc cref="AddBindUI"/>
    public NPCTalkHeadUI? AddNPCTalkHeadUI(
        string UIName, IGameUIComponent comp, IGamePanel parent, SceneObject root, string? bindPoint, bool is3D) =>
        NPCTalkHeadUI = AddRecord<NPCTalkHeadUI>(UIName, comp, parent, root, bindPoint, is3D);

    /// <summary>Parks the widget and lets go of it. The key stays known, and keeps its kind.</summary>
    public void RemoveBindUI(string UIName)
    {
        if (!headUIs.TryGetValue(UIName, out var record)) return;

        record.IsActive = false;
        record.RemoveHeadUI();
    }

    public void SetBindUIVisible(string UIName, bool flag)
    {
        if (!headUIs.TryGetValue(UIName, out var record))
        {
            HostConsole.Error($"不存在Key为{UIName}的BindUI");
            return;
        }

        record.IsActive = flag;
        HostConsole.Log($"Key为{UIName}的BindUI设置为Active");
    }

    public void SetTaskNavigationPosition(Vector3 target) => taskNavigationUI?.TaskPosition = target;

    public void SetTaskNavigationPosition(float x, float y, float z) => SetTaskNavigationPosition(new Vector3(x, y, z));

    public void SetNPCTalkHeadUIPosition(Vector3 position) => NPCTalkHeadUI?.BindPosition = position;

    public void SetNPCTalkHeadUIPosition(float x, float y, float z) => SetNPCTalkHeadUIPosition(new Vector3(x, y, z));

    public override void OnLoadObj()
    {
        foreach (var record in headUIs.Values)
        {
            record.BindPoint = Entity.GetBindPoint(record.BindPointName);
            if (record.BindPoint == null) HostConsole.Error($"没有找到绑点{record.BindPointName}！");
        }
    }

    public override void Start()
    {
        if (!isInitialized) ListenToRigs();
        isInitialized = true;
    }

    private protected override void Place(Camera camera)
    {
        foreach (var record in headUIs.Values) record.UpdatePos(camera);
    }

    private T? AddRecord<T>(string UIName, IGameUIComponent comp, IGamePanel parent, SceneObject root, string? bindPoint, bool is3D)
        where T : BindUI, new()
    {
        // A widget may be missing, and is reported while it is; the name, the panel and the root may not.
        ArgumentNullException.ThrowIfNull(UIName);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(root);
        Start();
        if (!WidgetPlacement.HasWorld(Entity) || !TryFindBindPoint(bindPoint, out var point)) return null;

        if (!headUIs.TryGetValue(UIName, out var record)) headUIs[UIName] = record = new T();
        (record.BindPoint, record.BindPointName, record.UIComp) = (point, bindPoint, comp);
        (record.RootCanvas, record.Is3D) = (root.GetComponent<Canvas>(), is3D);

        parent.Transform.AnchoredPosition3D = Vector3.Zero;
        if (!is3D) WidgetPlacement.ResetForScreen(comp, parent, Entity.Scene.Camera);
        WidgetPlacement.ReportScreenSize(root, Entity.Scene);

        // A cleared record counts as active, yet its removal may have switched this very widget off.
        if (record.IsActive) record.OnEnable();
        record.IsActive = true;
        return record as T;
    }

    private bool TryFindBindPoint(string? name, out Transform? point)
    {
        point = null;
        if (string.IsNullOrEmpty(name) || (point = Entity.GetBindPoint(name)) != null) return true;

        HostConsole.Error($"没有找到名为【{name}】绑点，BindUI挂载失败！");
        return false;
    }
}
