using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>A part of a <see cref="Host.SceneObject"/>. It is created when its object first becomes active, and enabled while both are on.</summary>
public abstract class Component : HostObject
{
    protected Component() => Set(Life.Enabled, true);

    /// <summary>The object that carries the component, for the component's whole life.</summary>
    public SceneObject SceneObject
    {
        get => Unsafe.As<SceneObject>(NameOrOwner)!;
        private set => NameOrOwner = value;
    }

    /// <summary>The transform of the object that carries the component.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the object that carries the component.</summary>
    public sealed override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>Whether the component may run: it is enabled while this is on and its object is active in the hierarchy.</summary>
    [Authored]
    public bool Enabled
    {
        get => Has(Life.Enabled);
        set
        {
            if (Enabled == value) return;
            Set(Life.Enabled, value);
            if (SceneObject is not null) SyncLifecycle();
        }
    }

    /// <summary>True from <see cref="OnEnable"/> until <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled
    {
        get => Has(Life.ActiveAndEnabled);
        private set => Set(Life.ActiveAndEnabled, value);
    }

    private bool IsCreated
    {
        get => Has(Life.Created);
        set => Set(Life.Created, value);
    }

    /// <summary>True once destruction has begun, from which point the component is never enabled again.</summary>
    private bool IsReleased
    {
        get => Has(Life.Released);
        set => Set(Life.Released, value);
    }

    /// <inheritdoc cref="SceneObject.GetComponent{T}"/>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <inheritdoc cref="SceneObject.TryGetComponent{T}(out T)"/>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => SceneObject.TryGetComponent(out component);

    /// <inheritdoc cref="SceneObject.FindInChildren{T}"/>
    public T? FindInChildren<T>(bool includeInactive = false) where T : class => SceneObject.FindInChildren<T>(includeInactive);

    /// <summary>Every match on the object or below it, in a new list.</summary>
    public List<T> FindAllInChildren<T>(bool includeInactive = false) where T : class => SceneObject.FindAllInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.FindInParents{T}"/>
    public T? FindInParents<T>() where T : class => SceneObject.FindInParents<T>();

    /// <summary>Runs once, when the object is first active. Authored members are already set, and the component may be disabled.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs once, after <see cref="OnDisable"/>, and only if <see cref="OnCreate"/> ran.</summary>
    protected virtual void OnDestroy()
    {
    }

    internal void AttachTo(SceneObject owner) => SceneObject = owner;

    /// <summary>Raises whichever of create, enable and disable is due.</summary>
    internal void SyncLifecycle()
    {
        if (!IsCreated && !IsReleased && SceneObject.ActiveInHierarchy)
        {
            IsCreated = true;
            Guarded.Call(this, static component => component.OnCreate());
        }

        bool shouldRun = Enabled && IsCreated && !IsReleased && SceneObject.ActiveInHierarchy;
        if (shouldRun == IsActiveAndEnabled) return;

        IsActiveAndEnabled = shouldRun;
        OnRunningChanged(shouldRun);
        if (shouldRun) Guarded.Call(this, static component => component.OnEnable());
        else Guarded.Call(this, static component => component.OnDisable());
    }

    /// <summary>The host's own bookkeeping, which must not depend on a subclass calling its base.</summary>
    private protected virtual void OnRunningChanged(bool isRunning)
    {
    }

    private protected override void Release()
    {
        IsReleased = true;
        SyncLifecycle();
        if (IsCreated) Guarded.Call(this, static component => component.OnDestroy());
        SceneObject.Detach(this);
    }
}
