namespace Vyr.Host;

/// <summary>Shows the weighted mean of its active child cameras.</summary>
public sealed class MixingCamera : CompositeCamera
{
    private const float DefaultWeight = 1;
    private const float GreatestWeight = 1e9f;

    [Authored]
    private List<float> Weights { get; set; } = [];

    /// <summary>The weight as it was set, 1 until then. A negative one counts as 0.</summary>
    public float GetWeight(int child) => child < Weights.Count ? Weights[child] : DefaultWeight;

    public void SetWeight(int child, float weight)
    {
        while (Weights.Count <= child) Weights.Add(DefaultWeight);
        Weights[child] = weight;
    }

    public override bool IsLiveChild(VirtualCameraBase child)
    {
        var children = ChildCameras;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] == child) return ShareOf(child, i) > 0;
        }

        return false;
    }

    internal override void GoLive(VirtualCameraBase? previous, double since)
    {
        base.GoLive(previous, since);
        foreach (var child in ChildCameras.ToArray())
        {
            if (child.IsActiveAndEnabled) child.GoLive(previous, since);
        }
    }

    private protected override CameraPose Advance(in CameraStep step)
    {
        CameraPose mean = Pose;
        float total = 0;
        var children = ChildCameras;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].IsActiveAndEnabled) continue;

            // Children without weight move too, so that they are in place when they gain some. The first stands in if none has any.
            float share = ShareOf(children[i], i);
            CameraPose pose = children[i].Evaluate(step.Now);
            total += share;
            if (share > 0 || i == 0) mean = share == total ? pose : CameraPose.Blend(mean, pose, share / total);
        }

        return mean;
    }

    private float ShareOf(VirtualCameraBase child, int index) =>
        child.IsActiveAndEnabled && GetWeight(index) > 0 ? MathF.Min(GetWeight(index), GreatestWeight) : 0;
}
