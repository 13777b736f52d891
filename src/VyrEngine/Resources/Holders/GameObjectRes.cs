namespace VyrEngine;

/// <summary>A holder of a scene object, which it marks to survive scene loads.</summary>
public class GameObjectRes : ObjectRes
{
    protected SceneObject? mGameObject;
    protected Transform? mTransform;
    protected bool bGameObj;

    public SceneObject? GameObject
    {
        get => mGameObject;
        set => SetGameObject(value);
    }

    public Transform? Transform => mTransform;

    /// <summary>Whether a scene object is held.</summary>
    public bool BGameObj => bGameObj;

    private bool IsUsable => mResStatus == ResStatus.OK && mGameObject != null;

    /// <summary>Adopts an existing object without a request. Only the load hook runs; the components are not told.</summary>
    /// <remarks>A request still on its way is withdrawn, or its arrival would replace the adopted object.</remarks>
    public void SetGameObject(SceneObject? obj)
    {
        WithdrawRequest();
        mResStatus = ResStatus.OK;
        mObject = obj;
        OnLoadRes(obj == null ? "" : obj.Name);
    }

    public override void OnLoadRes(string name)
    {
        if (mObject != null) mGameObject = mObject as SceneObject;
        if (mGameObject == null)
        {
            mResStatus = ResStatus.ERROR;
            return;
        }

        bGameObj = true;
        mTransform = mGameObject.Transform;
        mGameObject.KeepAcrossScenes();
    }

    public override void onAddComponent(VyrBaseComponent component)
    {
        if (bGameObj && mbOnload) component.OnLoadObj();
    }

    public override void DestoryObject()
    {
        base.DestoryObject();
        bGameObj = false;
        mResStatus = ResStatus.NONE;
        mGameObject = null;
        mTransform = null;
    }

    /// <summary>Adds a host component to the scene object. Like the two getters, it gives null unless the state is OK.</summary>
    public T? AddDovraComponent<T>() where T : Component, new()
    {
        if (!IsUsable) return null;
        var component = mGameObject!.AddComponent<T>();
        mGameObject.KeepAcrossScenes();
        return component;
    }

    public T? GetDovraComponent<T>() where T : class => IsUsable ? mGameObject!.GetComponent<T>() : null;

    public T[]? GetDovraComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        IsUsable ? [.. mGameObject!.FindAllInChildren<T>(includeInactive)] : null;
}
