/*
 * Registers a handler at each load of the entity's object, which switches the root object on or
 * off while the entity is placed.
 */
namespace VyrEngine;

/// <summary>Hides an entity by deactivating its whole object.</summary>
public sealed class VyrRootObjVisComponent : VisibilityHandlerComponent
{
    public override void OnLoadObj() => Register(new VyrRootObjVisHandler(Entity));

    private sealed class VyrRootObjVisHandler(Entity mEntity) : IEntityRenderVisibleHandler
    {
        public void OnSetEntityRenderVisible(bool visible)
        {
            if (mEntity.IsPlaced(out var root)) root.SceneObject.SetActive(visible);
        }
    }
}
