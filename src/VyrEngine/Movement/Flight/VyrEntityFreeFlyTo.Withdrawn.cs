namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class VyrEntityFreeFlyTo
{
    /// <summary>Does nothing.</summary>
    public void InitLineRender()
    {
    }

    /// <summary>Does nothing.</summary>
    public void UninitLineRender()
    {
    }

    /// <summary>Does nothing.</summary>
    public void DrawPoint()
    {
    }

    /// <summary>Does nothing.</summary>
    public void DrawPointFact()
    {
    }

    /// <inheritdoc cref="FlyByStick"/>
    /// <param name="shift">Not used.</param>
    public Vector3 FreeFlyDir(float degree, float shift) => FlyByStick(degree);
}
