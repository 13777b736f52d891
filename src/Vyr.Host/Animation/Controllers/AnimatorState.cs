namespace Vyr.Host;

/// <summary>A clip of a blend, and the parameter value at which it plays alone.</summary>
public readonly record struct BlendPoint(float Threshold, AnimationClip Clip);

/// <summary>A state of a controller layer. It plays a clip, a blend of clips along one parameter, or nothing.</summary>
public sealed class AnimatorState
{
    /// <summary>A state that plays one clip or, with none, lets the layers beneath show.</summary>
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        Name = name;
        NameHash = Host.NameHash.Of(name);
        Points = clip == null ? [] : [new BlendPoint(0, clip)];
    }

    /// <summary>A state that blends the two clips whose thresholds lie around a parameter, keeping them in step.</summary>
    public AnimatorState(string name, string blendParameter, params BlendPoint[] points) : this(name)
    {
        BlendParameter = blendParameter;
        Points = [.. points.OrderBy(point => point.Threshold)];
    }

    public string Name { get; }

    public int NameHash { get; }

    public string? BlendParameter { get; }

    public float Speed { get; init; } = 1;

    /// <summary>The ways out, tried in order.</summary>
    public AnimatorTransition[] Transitions { get; init; } = [];

    internal BlendPoint[] Points { get; }

    /// <summary>For each point, where its clip stands in the controller's list of clips.</summary>
    internal int[] ClipIndices { get; set; } = [];

    internal int BlendParameterIndex { get; set; }

    internal int FullPathHash { get; set; }
}
