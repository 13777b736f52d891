namespace VyrEditor;

/// <summary>Lends its late update to a view that is a plain object.</summary>
public class VyrBehaviourProxy : Behaviour
{
    private IVyrControlView? ctrlView;

    public IVyrControlView? RelateCtrlView => ctrlView;

    /// <summary>The view that gets this behaviour's late update; null for none.</summary>
    public void SetTarget(IVyrControlView? view) => ctrlView = view;

    protected override void OnLateUpdate() => ctrlView?.LateUpdate();
}
