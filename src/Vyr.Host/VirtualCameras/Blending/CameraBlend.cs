namespace Vyr.Host;

/// <summary>How one camera takes over from another; 0 seconds is a cut.</summary>
internal readonly record struct CameraBlend(float Seconds, BlendStyle Style)
{
    /// <summary>Frame times that should add up to a length exactly may fall this much short of it.</summary>
    public const float Rounding = 1e-4f;

    public bool IsOver(double elapsed) => !(elapsed < Seconds - Rounding);

    /// <summary>The new camera's share of the picture.</summary>
    public float WeightAt(double elapsed)
    {
        if (IsOver(elapsed)) return 1;
        float t = Maths.Clamp01((float)elapsed / Seconds);
        return Style == BlendStyle.Linear ? t : Maths.SmoothStep(t);
    }
}
