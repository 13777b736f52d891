namespace VyrEditor;

/// <summary>Lends its late update to a view that is a plain object.</summary>
public class VyrBehaviourProxy : Behaviour
{
    private IVyrControlView? ctrlView;

    public IVyrControlView? RelateCtrlView => ctrlView;

    public void SetTarget(IVyrControlView? view) => ctrlView = view;

    protected override void OnLateUpdate() => ctrlView?.LateUpdate();
}
