using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>A named node of a scene: a transform, a layer, a tag and the components that give it a purpose.</summary>
public sealed partial class SceneObject : HostObject
{
    public const int LayerCount = 32;
    public const string NoTag = "Untagged";

    private static readonly ConditionalWeakTable<SceneObject, string> Tags = new();

    // The layer and the states, a byte each beside the base's fields, leave the object a word smaller.
    private byte layer;
    private States states = States.ActiveSelf;

    /// <summary>Makes an active root object in the active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, Scenes.Active)
    {
    }

    private SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform();
        Transform.AttachTo(this);
        Scene = scene;
        ActiveInHierarchy = scene is not null;
        scene?.AddRoot(this);
    }

    /// <summary>The object's place in the hierarchy and the world; every object has one, as its first component.</summary>
    public Transform Transform { get; }

    /// <summary>Null while the object is dormant, as the objects of a template are: no callback runs and nothing draws.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>0 to 31; any other value is logged and ignored.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is >= 0 and < LayerCount)
            {
                if (value == layer) return;
                layer = (byte)value;
                ShownSkins.LayerChanged(this);
            }
            else HostConsole.Error($"'{Name}' cannot be put on layer {value}: layers run from 0 to {LayerCount - 1}.");
        }
    }

    /// <summary>Tags other than <see cref="NoTag"/> are kept beside the few objects that carry one.</summary>
    public string Tag
    {
        get => Has(States.Tagged) && Tags.TryGetValue(this, out string? tag) ? tag : NoTag;
        set
        {
            bool isTagged = value != NoTag;
            if (isTagged) Tags.AddOrUpdate(this, value);
            else if (Has(States.Tagged)) Tags.Remove(this);
            Set(States.Tagged, isTagged);
        }
    }

    /// <summary>Whether the object itself is switched on; under a parent that is off it still does not run.</summary>
    public bool ActiveSelf
    {
        get => Has(States.ActiveSelf);
        private set => Set(States.ActiveSelf, value);
    }

    /// <summary>True when the object is in a scene and it and all its ancestors are switched on.</summary>
    public bool ActiveInHierarchy
    {
        get => Has(States.ActiveInHierarchy);
        private set => Set(States.ActiveInHierarchy, value);
    }

    /// <summary>True after <see cref="KeepAcrossScenes"/>.</summary>
    public bool IsKeptAcrossScenes
    {
        get => Has(States.KeptAcrossScenes);
        private set => Set(States.KeptAcrossScenes, value);
    }

    private bool IsReleased
    {
        get => Has(States.Released);
        set => Set(States.Released, value);
    }

    /// <summary>Lets the object outlive scene loads whenever it is a root. Under a parent it shares the parent's fate.</summary>
    public void KeepAcrossScenes()
    {
        IsKeptAcrossScenes = true;
        if (Scene is not null && Transform.Parent is null) MoveTo(Scenes.Kept);
    }

    /// <summary>Switches the object on or off; its components and those below it are enabled or disabled before this returns.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>Makes an object outside every scene. It wakes when it is moved to a scene or under a parent that is in one.</summary>
    internal static SceneObject CreateDormant(string name) => new(name, null);

    /// <summary>Makes this root the last root of <paramref name="scene"/>.</summary>
    /// <param name="wake">False leaves the callbacks to a later <see cref="Wake"/>, so that a whole level can be put in place first.</param>
    internal void MoveTo(Scene scene, bool wake = true)
    {
        if (Scene == scene || IsReleased) return;
        Scene?.RemoveRoot(this);
        scene.AddRoot(this);
        AssignScene(scene);
        if (wake) RefreshActivity();
    }

    /// <summary>Activates several roots as one step: all of them can be found before the first callback runs.</summary>
    internal static void Wake(IEnumerable<SceneObject> roots)
    {
        using var changed = ScratchList<Component>.Borrow();
        foreach (var root in roots) root.PropagateActivity(root.Scene is not null, changed.Items);
        SyncLifecycles(changed.Items);
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        if (oldParent is null) Scene?.RemoveRoot(this);

        var scene = Transform.Parent is { } parent ? parent.SceneObject.Scene : SceneAsRoot();
        if (Transform.Parent is null) scene?.AddRoot(this);
        if (scene != Scene) AssignScene(scene);
        RefreshActivity();
    }

    private protected override void Release()
    {
        IsReleased = true;
        RefreshActivity();

        // Own components go first, so that their destroy callbacks can still take children out of the tree.
        foreach (var component in AddedComponents) DestroyNow(component);

        using (var children = ScratchList<Transform>.CopyOf(Transform.Children))
        {
            foreach (var child in children)
            {
                if (ReferenceEquals(child.Parent, Transform)) DestroyNow(child.SceneObject);
            }
        }

        if (Transform.Parent is null) Scene?.RemoveRoot(this);
        Transform.LeaveParent();
        DestroyNow(Transform);
    }

    private Scene? SceneAsRoot()
    {
        if (Scene is null) return null;
        if (IsKeptAcrossScenes) return Scenes.Kept;
        return Scene == Scenes.Kept ? Scenes.Active : Scene;
    }

    private void AssignScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.AssignScene(scene);
    }

    private void RefreshActivity()
    {
        using var changed = ScratchList<Component>.Borrow();
        PropagateActivity(Transform.Parent is { } parent ? parent.SceneObject.ActiveInHierarchy : Scene is not null, changed.Items);
        SyncLifecycles(changed.Items);
    }

    private void PropagateActivity(bool parentIsActive, List<Component> changed)
    {
        bool active = parentIsActive && ActiveSelf && !IsReleased;
        if (active == ActiveInHierarchy) return;

        ActiveInHierarchy = active;
        foreach (var component in added)
        {
            changed.Add(component);
            if (!active && component is Behaviour behaviour) behaviour.StopAllRoutines();
        }

        foreach (var child in Transform.Children) child.SceneObject.PropagateActivity(active, changed);
    }

    private static void SyncLifecycles(List<Component> changed)
    {
        // The host's own components go first, so that a behaviour finds the cameras and colliders around it working.
        foreach (var component in changed)
        {
            if (component is not Behaviour) component.SyncLifecycle();
        }

        foreach (var component in changed)
        {
            if (component is Behaviour) component.SyncLifecycle();
        }
    }

    private bool Has(States state) => (states & state) != 0;

    private void Set(States state, bool value) => states = value ? states | state : states & ~state;

    [Flags]
    private enum States : byte
    {
        ActiveSelf = 1,
        ActiveInHierarchy = 2,
        KeptAcrossScenes = 4,
        Released = 8,
        Tagged = 16,
    }
}
