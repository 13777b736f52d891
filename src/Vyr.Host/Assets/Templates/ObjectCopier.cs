/*
 * Copies a tree in two passes that share one table from source to copy. CopyStructure first
 * creates the objects and components and records each pair; only then does CopyTree fill the
 * components' members through their CopyPlan, which calls back into Copy for values that are not
 * plain. The order matters because a member may refer to an object further down the tree, whose
 * copy must already be in the table.
 */
using System.Collections;

namespace Vyr.Host;

/// <summary>Deep-copies a tree of scene objects. References into the tree lead to the copies; all other host objects are shared.</summary>
internal sealed class ObjectCopier
{
    // Its tables have grown to the size of the templates in use. Taken while it works, since a setter may instantiate too.
    private static ObjectCopier? spare;

    /// <summary>
    /// Keyed by reference, so records that compare equal get a copy each, while one record reached
    /// twice is copied once.
    /// </summary>
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> components = [];

    /// <summary>The copy is dormant, so no callback runs before the caller has put it in place.</summary>
    public static SceneObject CopyTree(SceneObject source)
    {
        var copier = spare ?? new ObjectCopier();
        spare = null;

        var root = copier.CopyStructure(source, null);
        foreach (var (from, to) in copier.components) CopyPlan.Of(from.GetType()).CopyMembers(from, to, copier);

        copier.copies.Clear();
        copier.components.Clear();
        // Not reached if copying throws, so a copier with half-filled tables is dropped rather
        // than reused.
        spare = copier;
        return root;
    }

    public object? Copy(object? value)
    {
        if (value is null) return null;
        // Asked before the HostObject test, or references into the tree would lead back to the
        // source.
        if (copies.TryGetValue(value, out object? known)) return known;
        if (value is HostObject) return value;

        var type = value.GetType();
        var plan = CopyPlan.Of(type);
        if (plan.IsPlain) return value;
        if (value is Array { Rank: 1 } array) return CopyItems((IList)array.Clone(), plan);
        if (ValueReader.IsGeneric(type, typeof(List<>))) return CopyItems((IList)Activator.CreateInstance(type, value)!, plan);
        if (ValueReader.IsGeneric(type, typeof(Dictionary<,>))) return CopyMap((IDictionary)value);
        return plan.Authored.IsRecord ? CopyRecord(value, plan) : value;
    }

    private SceneObject CopyStructure(SceneObject source, Transform? parent)
    {
        var copy = SceneObject.CreateDormant(source.Name);
        (copy.Layer, copy.Tag) = (source.Layer, source.Tag);
        copy.SetActive(source.ActiveSelf);
        copy.Transform.SetParent(parent, keepWorldPlacement: false);
        copy.Transform.SetLocalPose(source.Transform.LocalPosition, source.Transform.LocalRotation, source.Transform.LocalScale);
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;

        foreach (var component in source.AddedComponents)
        {
            var added = copy.AddComponent(component.GetType());
            copies[component] = added;
            components.Add((component, added));
        }

        copy.Transform.MakeRoomForChildren(source.Transform.ChildCount);
        foreach (var child in source.Transform.Children) CopyStructure(child.SceneObject, copy.Transform);
        return copy;
    }

    /// <summary>
    /// Replaces the items of a fresh shallow copy in place; plain items need no second step.
    /// Collections are not entered in the table, so two members that share a list get one each.
    /// </summary>
    private IList CopyItems(IList shallowCopy, CopyPlan plan)
    {
        if (plan.HasPlainItems) return shallowCopy;
        for (int i = 0; i < shallowCopy.Count; i++) shallowCopy[i] = Copy(shallowCopy[i]);
        return shallowCopy;
    }

    private IDictionary CopyMap(IDictionary source)
    {
        var copy = (IDictionary)Activator.CreateInstance(source.GetType())!;
        foreach (DictionaryEntry entry in source) copy[Copy(entry.Key)!] = Copy(entry.Value);
        return copy;
    }

    private object CopyRecord(object source, CopyPlan plan)
    {
        // Entered before its members are copied, so a record that refers back to itself finds this
        // copy instead of recursing without end.
        object copy = copies[source] = plan.Authored.CreateInstance();
        plan.CopyMembers(source, copy, this);
        return copy;
    }
}
