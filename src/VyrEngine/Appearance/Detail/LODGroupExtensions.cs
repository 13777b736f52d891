namespace VyrEngine;

/// <summary>Works out the level of a <see cref="LodGroup"/> as the engine's camera sees it, without the quality settings' bias.</summary>
public static partial class LODGroupExtensions
{
    /// <summary>Switches the group together with the renderers of all its levels.</summary>
    public static void SetEnabled(this LodGroup group, bool enabled)
    {
        if (group.Enabled == enabled) return;
        group.Enabled = enabled;
        group.SetRenderersEnabled(enabled);
    }

    public static void SetRenderersEnabled(this LodGroup group, bool enabled) => SetRenderersEnabled(group.Levels, enabled);

    public static void SetRenderersEnabled(LodLevel[] lods, bool enabled)
    {
        foreach (var level in lods) ActorRenderers.SetEnabled(level.Renderers ?? [], enabled);
    }

    public static int GetMaxLOD(this LodGroup group) => group.LevelCount - 1;

    public static int GetCurrentLOD(this LodGroup group) => group.GetCurrentLOD(group.Levels);

    /// <summary>Without a camera nothing is near, and the answer is the coarsest level.</summary>
    public static int GetCurrentLOD(this LodGroup group, LodLevel[] lods)
    {
        var camera = VyrRoot.VyrCamera.Camera;
        return GetCurrentLOD(lods, group.GetMaxLOD(), camera == null ? 0 : group.GetRelativeHeight(camera), camera);
    }

    /// <summary>The fraction of the screen's height that the group takes.</summary>
    public static float GetRelativeHeight(this LodGroup group, Camera camera)
    {
        float distance = Vector3.Distance(camera.Transform.Position, group.Transform.TransformPoint(group.ReferencePoint));
        return DistanceToRelativeHeight(camera, distance, group.GetWorldSpaceSize());
    }

    public static float GetWorldSpaceSize(this LodGroup group) => GetWorldSpaceScale(group.Transform) * group.Size;

    public static float GetWorldSpaceScale(Transform transform)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        return Math.Max(scale.X, Math.Max(scale.Y, scale.Z));
    }

    public static float DistanceToRelativeHeight(Camera camera, float distance, float size) =>
        size / 2 / (camera.Orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * Maths.DegreesToRadians / 2) * distance);
}
