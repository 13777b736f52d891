namespace VyrEngine;

/// <summary>A quest arrow: a widget that lies flat at a bind point, with its top towards a target.</summary>
public class TaskNavigationUI : BindUI
{
    private const float WorldScale = 0.01f;

    public Vector3 TaskPosition;

    /// <summary>Runs also while the record is switched off, which hides the arrow by its object instead.</summary>
    public override void UpdatePos(Camera camera)
    {
        if (WidgetPlacement.TransformOf(UIComp) is not { } arrow)
        {
            HostConsole.Log("UIComp is null");
            return;
        }

        if (BindPoint == null) return;

        var toTarget = (TaskPosition - BindPoint.Position).Flat;
        float angle = Vector3.Angle(toTarget, Vector3.Forward);
        arrow.LocalScale = new Vector3(WorldScale);
        arrow.SetPositionAndRotation(BindPoint.Position, Quaternion.Euler(90, 0, toTarget.X > 0 ? -angle : angle));
    }

    public override void OnEnable() => Switch(on: true);

    public override void OnDisable()
    {
        Switch(on: false);
        if (UIComp is not null) canvasShow = false;
    }

    private void Switch(bool on)
    {
        if (UIComp is not null && UIComp.gameObject != null) UIComp.gameObject.SetActive(on);
    }
}
