namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class VyrEntityCurveMove
{
    /// <summary>Does nothing.</summary>
    public void DrawPoint()
    {
    }

    /// <summary>Does nothing.</summary>
    public void DrawPointFact()
    {
    }

    /// <summary>Does nothing.</summary>
    public void InitLineRender()
    {
    }

    /// <summary>Does nothing.</summary>
    public void UninitLineRender()
    {
    }
}
