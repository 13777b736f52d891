/*
 * Hangs a projector entity on the owner and shapes it by radius and angle. AddAlterRange stores
 * the shape and starts the load, OnRangeLoaded finds the projector and gives it its material, and
 * ApplyData writes the shape, both then and on later calls. Removing the range clears both
 * references, so the next AddAlterRange attaches a new entity.
 */
namespace VyrEngine;

/// <summary>Marks on the ground the one sector within which an entity notices others.</summary>
public sealed class VyrEntityEffectAlertRangeComponent : VyrEntityComponent
{
    private const string defaultResName = "AlertRange.prefab";

    private static Material? defaultMaterial;

    private float radius;
    private float angle;
    private Entity? alertEntity;
    private Projector? alertProjector;

    static VyrEntityEffectAlertRangeComponent() => StaticState.OnReset(() => defaultMaterial = null);

    /// <summary>Shows the range, or reshapes the one that is shown or still loading.</summary>
    public Entity AddAlterRange(float radius, float angle, string? resName = null)
    {
        (this.radius, this.angle) = (radius, angle);
        if (alertEntity != null)
        {
            // Does nothing while the projector is still loading; the new shape waits in the fields
            // until OnRangeLoaded applies it.
            ApplyData();
            return alertEntity;
        }

        var range = Entity.AddAttach(resName ?? defaultResName, tm: null)!;
        (alertEntity, alertProjector) = (range, null);
        range.OnLoadResource += OnRangeLoaded;
        range.Load();
        return range;
    }

    /// <summary>The range entity is not deleted: it stays in the scene, detached and hidden.</summary>
    public void RemoveAlterRange()
    {
        if (alertEntity == null || Entity == null) return;

        Entity.RemoveAttach(alertEntity, noDelete: true);
        (alertEntity, alertProjector) = (null, null);
    }

    public override void OnDestroy() => RemoveAlterRange();

    private void OnRangeLoaded()
    {
        // The range may have been removed while it was loading, which leaves alertEntity null.
        if (alertEntity == null || !alertEntity.IsPlaced(out var root) || !root.TryGetComponent(out alertProjector)) return;

        GroundMark.Hang(alertEntity, GroundMark.Lift);
        if (defaultMaterial == null) defaultMaterial = alertProjector.Material;
        // The first loaded projector supplies the shared template. Whoever still uses it gets a
        // copy, or ApplyData would reshape the ranges of other entities as well.
        if (defaultMaterial != null && alertProjector.Material == defaultMaterial) alertProjector.Material = new Material(defaultMaterial);
        ApplyData();
    }

    private void ApplyData()
    {
        if (alertProjector == null) return;

        (alertProjector.OrthographicSize, alertProjector.AspectRatio) = (radius, 1);
        var material = alertProjector.Material;
        if (material == null) return;

        material.SetFloat(GroundMark.Angle, angle);
        // The shader takes full extents, the projector half: a radius of 5 gives a size of 5 but a
        // width and height of 10.
        material.SetFloat(GroundMark.Width, radius * 2);
        material.SetFloat(GroundMark.Height, radius * 2);
    }
}
