namespace VyrEngine;

/// <summary>One level of a skinned sub-mesh. It does nothing until its renderer is first asked for.</summary>
public abstract partial class IVyrActorRenderData(VyrActorElement mParentComponent)
{
    private protected readonly VyrActorEntity actor = mParentComponent.ParentEntity;

    // The callback given to Init, or the skinned sub-mesh that watches this level, which saves a closure for each level.
    private object? mLoadDoneCallback;

    /// <summary>Null until it is built.</summary>
    public virtual SkinnedMeshRenderer? Render => null;

    private protected VyrActorElement Element => mParentComponent;

    /// <param name="onLoadDone">Runs once, when the level has been built.</param>
    public void Init(Action? onLoadDone) => mLoadDoneCallback = onLoadDone;

    /// <summary>Tells the sub-mesh when the level has been built, as <see cref="Init"/> would with a callback of its own.</summary>
    internal void Watch(VyrActorComponentSkinnedSubMesh owner) => mLoadDoneCallback = owner;

    private protected void NotifyLoadDone()
    {
        if (mLoadDoneCallback is Action callback) callback();
        else if (mLoadDoneCallback is VyrActorComponentSkinnedSubMesh owner) owner.OnMeshLoaded(this);
    }

    /// <summary>Gives back what was loaded. Does nothing for a level that loads nothing.</summary>
    public virtual void Release()
    {
    }

    /// <summary>Delivers the renderers, building or loading them first if need be. Does nothing in the base.</summary>
    public virtual void GetRender(Action<Renderer[]>? callback)
    {
    }

    /// <summary>A bone that the actor lacks is logged and left null, so that the others keep their places.</summary>
    public void FillBones(SkinnedMeshRenderer renderer, string[] boneNames) => renderer.Bones = Array.ConvertAll(boneNames, FindBoneOrLog);

    private Transform? FindBoneOrLog(string name)
    {
        var bone = actor.FindBone(name);
        if (bone == null) HostConsole.Error($"bone not match! bone name:{name} Mesh.name:{NameOf(Element)} Actor.name:{NameOf(actor)}");
        return bone;

        static string NameOf(Entity entity) => entity.GameObject != null ? entity.GameObject.Name : "";
    }
}
