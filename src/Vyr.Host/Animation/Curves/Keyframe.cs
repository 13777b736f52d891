namespace Vyr.Host;

/// <summary>One key of a <see cref="KeyframeCurve"/>. Tangents are slopes, in value per second; an infinite one makes a step.</summary>
public record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
