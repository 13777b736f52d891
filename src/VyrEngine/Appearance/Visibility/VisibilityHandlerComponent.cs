namespace VyrEngine;

/// <summary>A component that keeps one handler registered with the visibility service while the entity's object exists.</summary>
public abstract class VisibilityHandlerComponent : VyrEntityComponent
{
    private IEntityRenderVisibleHandler? mHandler;
    private bool mAutoDestroyOnObj = true;

    /// <summary>False keeps the component across reloads; it then registers a new handler for each object.</summary>
    public bool AutoDestroyOnObj
    {
        get => mAutoDestroyOnObj;
        set => mAutoDestroyOnObj = value;
    }

    public override void OnDestoryObj()
    {
        if (mAutoDestroyOnObj) LifeOver = true;
        Unregister();
    }

    protected void Register(IEntityRenderVisibleHandler handler)
    {
        Unregister();
        Entity.getRenderVisibleComponent()!.RegistRenderVisibleHandler(mHandler = handler);
    }

    private void Unregister()
    {
        Entity.GetComponent<VyrEntityRenderVisServiceComp>()?.UnregistRenderVisibleHandler(mHandler);
        mHandler = null;
    }
}
