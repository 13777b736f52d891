namespace VyrEngine;

/// <summary>The base of every component in an entity's list; it knows the way back to that entity.</summary>
/// <remarks>
/// The list never calls <c>LateUpdate</c>: a component that wants it registers with <see cref="VyrBaseScene.AddLateUpdatComponet"/>,
/// when it is made and so before it has an entity. Joining later would change what a game sees: one that it appends itself is
/// announced by no hook, one added between the update and the late update would miss that frame, and the registry calls its
/// components, switched off or not, in the order in which they joined.
/// </remarks>
public class VyrEntityComponent : VyrBaseComponent
{
    /// <summary>Null before the component is added and after the entity is deleted; never while the list is calling it.</summary>
    public Entity Entity => ((EntityObject?)Owner)?.TargetEntity!;

    /// <summary>The entity's first component of that type, added when it has none.</summary>
    public static T Add<T>(Entity entity) where T : VyrEntityComponent, new() => entity.Require<T>();

    /// <summary>Enabling adds the component when it is missing; disabling does not.</summary>
    public static void EnableComponent<T>(Entity entity, bool enable) where T : VyrEntityComponent, new() =>
        (enable ? Add<T>(entity) : entity.GetComponent<T>())?.SetEnable(enable);
}
