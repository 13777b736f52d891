namespace VyrEngine;

/// <summary>An entity's box, which the scene picks it by. It follows the entity's position and x scale, but not its rotation.</summary>
public class VyrEntityBoundComponent : VyrEntityComponent
{
    private const string OutlineShader = "Particles/Additive";
    private const float OutlineWidth = 0.13f;

    // One unbroken line along all twelve edges; bits 0, 1 and 2 of a corner choose the maximum in x, y and z.
    private static readonly int[] OutlineCorners = [0, 1, 5, 4, 0, 2, 3, 1, 3, 7, 5, 7, 6, 4, 6, 2];

    private Bounds mBounds;
    private Bounds mOriBounds;

    /// <inheritdoc cref="Entity.Bound"/>
    public Bounds Bound
    {
        get => mBounds;
        set
        {
            mOriBounds = value;
            OnScaleChg();
        }
    }

    /// <inheritdoc cref="Entity.BoundInScene"/>
    public Bounds BoundInScene => mBounds with { Center = mBounds.Center + Entity.Position };

    /// <inheritdoc cref="Entity.OnScaleChg"/>
    public void OnScaleChg()
    {
        float scale = Entity.Scale.X;
        mBounds.Center = mOriBounds.Center with { Y = mOriBounds.Center.Y * scale };
        mBounds.Extents = mOriBounds.Extents * scale;
    }

    /// <inheritdoc cref="Entity.Raycast(Ray)"/>
    public bool Raycast(Ray rayInScene) => MathUtil.RaycastBound(rayInScene, BoundInScene);

    /// <inheritdoc cref="Entity.Raycast(Ray, out float)"/>
    public bool Raycast(Ray rayInScene, out float distance) => MathUtil.RaycastBound(rayInScene, BoundInScene, out distance);

    /// <inheritdoc cref="Entity.Intersect"/>
    public bool Intersect(Bounds boundInScene) => MathUtil.BoundIntersect(BoundInScene, boundInScene);

    /// <inheritdoc cref="Entity.Contains(Vector3)"/>
    public bool Contains(Vector3 posInScene) => MathUtil.BoundContainsPoint(BoundInScene, posInScene);

    /// <inheritdoc cref="Entity.Contains(Bounds)"/>
    public bool Contains(Bounds boundInScene) => MathUtil.Bound0ContainsBound1(BoundInScene, boundInScene);

    /// <inheritdoc cref="Entity.InBound"/>
    public bool InBound(Bounds boundInScene) => MathUtil.Bound0ContainsBound1(boundInScene, BoundInScene);

    /// <summary>Draws the box where it is now; only on an entity that has loaded.</summary>
    public virtual void ShowBoundLineRenderer(bool show)
    {
        if (Entity.ResStatus != ResStatus.OK || !Entity.IsPlaced(out var root)) return;

        if (!root.TryGetComponent(out LineRenderer? outline))
        {
            if (!show) return;
            outline = AddOutline(root.SceneObject);
        }

        outline.Enabled = show;
        if (show) outline.SetPositions(Array.ConvertAll(OutlineCorners, CornerInScene));
    }

    private static LineRenderer AddOutline(SceneObject owner)
    {
        var outline = owner.AddComponent<LineRenderer>();
        outline.SharedMaterial = new Material(Shader.Find(OutlineShader)!);
        (outline.StartColor, outline.EndColor) = (Color.Red, new Color(1, 0.92156863f, 0.015686275f));
        outline.StartWidth = outline.EndWidth = OutlineWidth;
        return outline;
    }

    private Vector3 CornerInScene(int corner) =>
        BoundInScene.Min + BoundInScene.Size * new Vector3(corner & 1, (corner >> 1) & 1, (corner >> 2) & 1);
}
