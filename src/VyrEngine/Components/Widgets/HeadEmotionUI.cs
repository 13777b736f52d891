namespace VyrEngine;

/// <summary>Keeps its object's first child at a bind point, facing the camera, and destroys the object after two seconds.</summary>
public sealed class HeadEmotionUI : Behaviour
{
    private const float Seconds = 2;
    private const float VisibleDistance = 50;

    public RectTransform? RectTransform;
    public Camera? Camera;
    public Transform? BindPoint;

    private readonly Vector3 hidePos = WidgetPlacement.HidePos;
    private float _scale = 1;

    /// <summary>A factor on the scale that the template gives the child.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            if (RectTransform != null && _scale != 0) RectTransform.Transform.LocalScale *= value / _scale;
            _scale = value;
        }
    }

    protected override void OnCreate()
    {
        if (Transform.ChildCount > 0) RectTransform = Transform.GetChild(0).GetComponent<RectTransform>();
        Destroy(SceneObject, Seconds);
    }

    protected override void OnUpdate()
    {
        if (BindPoint == null) HostConsole.Error("没有头顶表情挂点，无法播放头顶表情");
        else if (Camera == null) HostConsole.Error("没有Main Camera，无法播放头顶表情");
        else if (RectTransform != null) Place(RectTransform.Transform, BindPoint.Position, Camera);
    }

    private void Place(Transform icon, Vector3 point, Camera camera)
    {
        icon.SceneObject.SetActive(true);
        if (WidgetPlacement.IsInView(point, camera, VisibleDistance)) (icon.Position, icon.Forward) = (point, camera.Transform.Forward);
        else icon.Position = hidePos;
    }
}
