namespace VyrEngine.Implement;

/// <summary>A pose at a time in seconds. Its interpolation types hold for the segment that starts at it.</summary>
public sealed class VyrCurvKeyFrame
{
    public float Time { get; set; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; }

    public Vector3 Scale { get; set; }

    /// <summary>The slope, in value per second, at which a Bezier segment arrives.</summary>
    public float InTangent { get; set; }

    /// <summary>The slope at which a Bezier segment leaves.</summary>
    public float OutTangent { get; set; }

    public VyrCurvInterpolationType PositionInterpolationType { get; set; }

    /// <summary>A Bezier rotation turns evenly, as a linear one does.</summary>
    public VyrCurvInterpolationType RotationInterpolationType { get; set; }

    public VyrCurvInterpolationType ScaleInterpolationType { get; set; }
}
