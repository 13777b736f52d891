using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>
/// The cameras that share a picture, each fading in over all that came before it, so that no switch makes the picture jump.
/// </summary>
internal sealed class BlendStack
{
    private const int MostLayers = 8;

    private readonly List<Layer> layers = [];

    public VirtualCameraBase? Current => layers.Count > 0 && layers[^1].Camera != null ? layers[^1].Camera : null;

    public bool IsBlending => layers.Count > 1;

    public bool Contains(VirtualCameraBase camera)
    {
        foreach (var layer in layers)
        {
            if (ReferenceEquals(layer.Camera, camera)) return true;
        }

        return false;
    }

    public void Clear() => layers.Clear();

    /// <summary>Starts a blend, as of <paramref name="since"/>, and tells the camera that it went live.</summary>
    public void SwitchTo(VirtualCameraBase next, CameraBlend blend, double since)
    {
        VirtualCameraBase? previous = Current;
        if (!Contains(next)) next.ForgetMotion();

        // A camera that was destroyed may have gone with its level, and the way from there is nothing to show.
        if (previous is null || blend.IsOver(0)) layers.Clear();
        else if (layers.Count == MostLayers) FreezeOldestPair(since);

        layers.Add(new Layer { Camera = next, Blend = blend, Start = since, Pose = next.Pose });
        next.GoLive(previous, since);
    }

    /// <summary>Moves the cameras on to the given time and mixes their poses; null when there is none.</summary>
    public CameraPose? Evaluate(double now)
    {
        int lastOver = layers.Count - 1;
        while (lastOver > 0 && !layers[lastOver].Blend.IsOver(now - layers[lastOver].Start)) lastOver--;
        if (lastOver > 0) layers.RemoveRange(0, lastOver);

        // The count is read live: moving a camera on may raise events whose listeners switch cameras.
        CameraPose? mixed = null;
        for (int i = 0; i < layers.Count; i++)
        {
            Layer layer = layers[i];
            if (i < layers.Count - 1 && !layer.Camera.IsActiveAndEnabled) layer.IsFrozen = true;
            if (!layer.IsFrozen) layer.Pose = layer.Camera.Evaluate(now);
            if (i < layers.Count && layers[i].Start == layer.Start && ReferenceEquals(layers[i].Camera, layer.Camera)) layers[i] = layer;
            mixed = mixed is { } below ? CameraPose.Blend(below, layer.Pose, layer.Blend.WeightAt(now - layer.Start)) : layer.Pose;
        }

        return mixed;
    }

    private void FreezeOldestPair(double now)
    {
        ref Layer second = ref CollectionsMarshal.AsSpan(layers)[1];
        second.Pose = CameraPose.Blend(layers[0].Pose, second.Pose, second.Blend.WeightAt(now - second.Start));
        second.IsFrozen = true;
        layers.RemoveAt(0);
    }

    private struct Layer
    {
        public VirtualCameraBase Camera;
        public CameraBlend Blend;
        public double Start;
        public CameraPose Pose;

        // A camera that is switched off on its way out keeps the pose that it was last seen in.
        public bool IsFrozen;
    }
}
