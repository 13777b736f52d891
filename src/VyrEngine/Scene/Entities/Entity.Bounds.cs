namespace VyrEngine;

// An entity's box is empty, and so cannot be picked, until the game sets one.
public partial class Entity
{
    private const int BoxAroundOrigin = 0;
    private const int BoxStandingOnOrigin = 1;

    /// <summary>The behaviour that spins a car's wheels, once <see cref="SetCar"/> has found it.</summary>
    public WheelRotation? wheelRotation;

    /// <summary>Set by <see cref="SetCar"/>: the wheels of a car spin while it moves.</summary>
    public bool isCar;

    /// <summary>The box relative to the entity's position. It is set unscaled and reads back scaled.</summary>
    public Bounds Bound
    {
        get => Box.Bound;
        set => Box.Bound = value;
    }

    /// <summary>The scaled box, moved to the entity's position.</summary>
    public Bounds BoundInScene => Box.BoundInScene;

    private VyrEntityBoundComponent Box => Require<VyrEntityBoundComponent>();

    /// <summary>Sets a box of that size: centred on the origin in mode 0, standing on it in mode 1. Other modes do nothing.</summary>
    public void SetBound(float bx, float by, float bz, int mode)
    {
        if (mode is not (BoxAroundOrigin or BoxStandingOnOrigin)) return;
        Bound = new Bounds(new Vector3(0, mode == BoxStandingOnOrigin ? by / 2 : 0, 0), new Vector3(bx, by, bz));
    }

    /// <summary>Whether the ray hits the box; false for an entity that has none.</summary>
    public bool Raycast(Ray rayInScene) => GetComponent<VyrEntityBoundComponent>()?.Raycast(rayInScene) ?? false;

    /// <summary>Whether the ray hits the box, and how far along it; false and 0 for an entity that has none.</summary>
    public bool Raycast(Ray rayInScene, out float distance)
    {
        distance = 0;
        return GetComponent<VyrEntityBoundComponent>() is { } box && box.Raycast(rayInScene, out distance);
    }

    /// <summary>Whether the box overlaps <paramref name="boundInScene"/>; false for an entity that has none.</summary>
    public bool Intersect(Bounds boundInScene) => GetComponent<VyrEntityBoundComponent>()?.Intersect(boundInScene) ?? false;

    /// <summary>Whether the box contains the point.</summary>
    public bool Contains(Vector3 posInScene) => Box.Contains(posInScene);

    /// <summary>Whether the box contains <paramref name="boundInScene"/>.</summary>
    public bool Contains(Bounds boundInScene) => Box.Contains(boundInScene);

    /// <summary>Whether <paramref name="boundInScene"/> contains the entity's box.</summary>
    public bool InBound(Bounds boundInScene) => Box.InBound(boundInScene);

    /// <summary>Draws the box where it is now, or stops drawing it; only on an entity that has loaded.</summary>
    public virtual void ShowBoundLineRenderer(bool showLine) => Box.ShowBoundLineRenderer(showLine);

    /// <summary>Scales the box again by the entity's scale on x, after a change of scale.</summary>
    public void OnScaleChg() => GetComponent<VyrEntityBoundComponent>()?.OnScaleChg();

    /// <summary>Calls back once, when the condition first holds for the target's position and this entity's.</summary>
    public void AddTriggerArea(Entity target, Func<Vector3, Vector3, bool> triggerCondition, Action? onTrigger) =>
        AddComponent<VyrEntityTriggerArea>().SetTriggerArea(target, triggerCondition, onTrigger);

    /// <summary>Calls back once, when the target first comes nearer than <paramref name="triggerDistance"/>.</summary>
    public void AddCircleTriggerArea(Entity target, float triggerDistance, Action? onTrigger, bool ignoreY) =>
        AddComponent<VyrEntityTriggerArea>().SetSphereTriggerArea(target, triggerDistance, onTrigger, ignoreY);

    /// <summary>Marks a loaded entity as a car, whose wheels spin while it moves.</summary>
    public void SetCar()
    {
        if (!IsPlaced(out var root)) return;

        isCar = true;
        if (wheelRotation == null && !root.TryGetComponent(out wheelRotation))
        {
            HostConsole.Log("The Car Entity not have the Component<WheelRotation>");
        }
    }
}
