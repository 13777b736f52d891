namespace VyrEngine;

/// <summary>Hangs skill-range indicators on an entity. Each takes the shape that was last asked for when it finishes loading.</summary>
/// <remarks>The shape is written to the projector's material as it is, which the indicators of one template share.</remarks>
public sealed class VyrEntityEffectIndicationComponent : VyrEntityComponent
{
    private bool inIsCircle;
    private int inAngel;
    private float inRadius;
    private float inWidth;
    private float inLength;

    /// <summary>Attaches a sector of <paramref name="angel"/> degrees that fills over its time. The caller loads it.</summary>
    public Entity AddEffectIndication(string name, string? BindPoint, float time, bool isCircle, int angel, float radius)
    {
        (inIsCircle, inAngel, inRadius) = (isCircle, angel, radius);
        return Attach(name, BindPoint, time);
    }

    /// <summary>Attaches a rectangle that fills over its time. The caller loads it.</summary>
    public Entity AddEffectIndication(string name, string? BindPoint, float time, float width, float length)
    {
        (inIsCircle, inWidth, inLength) = (false, width, length);
        return Attach(name, BindPoint, time);
    }

    private Entity Attach(string name, string? bindPoint, float time)
    {
        var indicator = Entity.AddAttach(name, bindPoint)!;
        if (time > 0) indicator.AutoDestory(time);
        indicator.OnLoadResource += () => OnIndicatorLoaded(indicator);
        return indicator;
    }

    private void OnIndicatorLoaded(Entity indicator)
    {
        if (!indicator.IsPlaced(out var root)) return;

        GroundMark.Hang(indicator, root.LocalPosition + GroundMark.Lift);
        if (!root.TryGetComponent(out Projector? projector) || projector.Material == null) return;

        var material = projector.Material;
        material.SetFloat(GroundMark.Duration, indicator.DestroyTime);
        material.SetFloat(GroundMark.RunTime, HostTime.SinceSceneLoad);
        material.SetFloat(GroundMark.Circle, inIsCircle ? 1 : 0);
        projector.OrthographicSize = inIsCircle ? inRadius : MathF.Max(inWidth, inLength);
        if (inIsCircle) material.SetInt(GroundMark.Angle, inAngel);
        else material.SetFloat(GroundMark.Aspect, inWidth / inLength);
    }
}
