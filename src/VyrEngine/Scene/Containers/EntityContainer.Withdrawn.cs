namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public abstract partial class EntityContainer<T>
{
    /// <summary>Always null: the entities have no positions.</summary>
    public T? GetEntityByIndex(int index) => null;
}
