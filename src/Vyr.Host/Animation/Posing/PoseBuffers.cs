namespace Vyr.Host;

/// <summary>
/// The buffers in which the layers of one pose are laid, made without clearing: the sums of a <see cref="PoseBlend"/> are cleared
/// only once some layer needs them, and the pose is filled with the rest pose only once some layer reads what lies beneath it.
/// </summary>
internal ref struct PoseBuffers(Span<Vector4> pose, Span<Vector4> sums, Span<float> weights)
{
    private readonly Span<Vector4> sums = sums;
    private readonly Span<float> weights = weights;
    private bool sumsClear;

    public readonly Span<Vector4> Pose { get; } = pose;

    /// <summary>False while nothing has been laid and what lies beneath the next layer is the rest pose.</summary>
    public bool HoldsBeneath { get; private set; }

    /// <summary>Makes the pose what lies beneath the next layer.</summary>
    public void FillBeneath(ReadOnlySpan<Vector4> rest)
    {
        if (!HoldsBeneath) rest.CopyTo(Pose);
        HoldsBeneath = true;
    }

    /// <summary>Says that the pose was filled by hand with what lies beneath the next layer.</summary>
    public void HoldBeneath() => HoldsBeneath = true;

    /// <summary>Empties the pose for a layer that rewrites every channel that a pose stores and reads none of what lies beneath.</summary>
    public void Overwrite()
    {
        Pose.Clear();
        HoldsBeneath = true;
    }

    /// <summary>A blend over the pose, which must hold what lies beneath.</summary>
    public PoseBlend Blend(Skeleton skeleton, bool additive)
    {
        if (!sumsClear)
        {
            sums.Clear();
            weights.Clear();
            sumsClear = true;
        }
        return new PoseBlend(skeleton, Pose, sums, weights, additive);
    }
}
