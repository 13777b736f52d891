namespace Village;

/// <summary>A widget that the engine places. One with an owner has a panel to itself, and both go when the owner does.</summary>
public abstract class EntityWidget : Behaviour, IGameUIComponent
{
    public SceneObject? gameObject { get; set; }

    public RectTransform Widget { get; private set; } = null!;

    public float Height { get; set; }

    protected Entity? Owner { get; private set; }

    /// <summary>It waits off the screen until it is placed.</summary>
    internal static T Create<T>(WidgetPanel panel, Entity? owner) where T : EntityWidget, new()
    {
        var rect = panel.Transform.AddRect(typeof(T).Name);
        var widget = rect.SceneObject.AddComponent<T>();
        (widget.gameObject, widget.Widget, widget.Owner) = (rect.SceneObject, rect, owner);
        rect.Transform.Position = BindUI.HidePos;
        return widget;
    }

    protected override void OnUpdate()
    {
        if (Owner is not null && !Owner.IsValid()) Destroy(Transform.Parent!.SceneObject);
    }
}
