namespace Vyr.Host;

/// <summary>All that the host asks of a graphics card. What to draw, and in which order, has been decided before.</summary>
internal interface IGraphicsDevice
{
    int LargestShadowMap { get; }

    /// <summary>Readies a target for a camera, with a depth buffer and the given samples a pixel.</summary>
    void BeginCamera(RenderTexture target, int samples, Color? clearColor, bool clearDepth);

    /// <summary>Fills the shadow map that the draws after it receive their shadows from.</summary>
    void DrawShadows(DrawView view, ReadOnlySpan<DrawItem> casters, int size);

    void Draw(DrawView view, ReadOnlySpan<DrawItem> items, RenderTexture target);

    /// <summary>Copies the colours between two targets of one size.</summary>
    void Copy(RenderTexture source, RenderTexture destination);

    /// <summary>
    /// Copies as <see cref="Copy"/> does, but only once the destination's colours are needed: when it is next read, sampled or drawn
    /// into, or just before the source is next drawn into. A camera that clears the source may instead hand its memory over to the
    /// destination, and draw into the destination's.
    /// </summary>
    void CopyLater(RenderTexture source, RenderTexture destination);

    IPendingPixels BeginRead(RenderTexture source);

    /// <summary>Fills the window with the frame.</summary>
    void Present(RenderTexture frame);
}

/// <summary>Pixels on their way from the device.</summary>
internal interface IPendingPixels
{
    /// <summary>Waits for them if need be. Called once.</summary>
    ByteColor[] Take();
}
