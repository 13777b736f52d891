namespace VyrEngine;

/// <summary>What parts and an actor's own meshes do alike to their renderers. Renderers that are gone are passed over.</summary>
internal static class ActorRenderers
{
    public static void SetLayer(IEnumerable<Renderer> renderers, int layer)
    {
        foreach (var renderer in renderers)
        {
            if (renderer != null) renderer.SceneObject.Layer = layer;
        }
    }

    /// <summary>Transparent surfaces go one step back, behind the effects that play on them.</summary>
    public static void SetOrder(Renderer? renderer, int order)
    {
        if (renderer == null) return;

        var material = renderer.SharedMaterial;
        renderer.SortingOrder = material != null && material.RenderQueue == RenderQueues.Transparent ? order - 1 : order;
    }

    public static void SetShadows(IEnumerable<Renderer?> renderers, bool cast, bool receive)
    {
        foreach (var renderer in renderers)
        {
            if (renderer != null) (renderer.CastShadows, renderer.ReceiveShadows) = (cast, receive);
        }
    }

    public static void SetEnabled(IEnumerable<Renderer?> renderers, bool enabled)
    {
        foreach (var renderer in renderers)
        {
            if (renderer != null) renderer.Enabled = enabled;
        }
    }
}
