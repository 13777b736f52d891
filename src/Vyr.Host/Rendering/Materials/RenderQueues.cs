namespace Vyr.Host;

/// <summary>Landmarks in the order of drawing; a material may use any number between them.</summary>
public static class RenderQueues
{
    public const int Opaque = 2000;

    /// <summary>The last queue that is drawn before the sky and sorted for speed. Later ones are drawn from far to near.</summary>
    public const int LastOpaque = 2500;

    public const int Transparent = 3000;
}
