namespace Vyr.Host;

/// <summary>The pace of a blend between cameras.</summary>
public enum BlendStyle
{
    EaseInOut,
    Linear,
}
