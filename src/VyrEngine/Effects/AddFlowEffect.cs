namespace VyrEngine;

/// <summary>The flowing overlay on a renderer. No camera offers the render feature that it needs, so every request only says so.</summary>
public static class AddFlowEffect
{
    private const int NoEffect = -1;

    public static int AddFlowEffectAtRender(Renderer renderer)
    {
        ReportUnavailable();
        return NoEffect;
    }

    public static void RemoveFlowEffect(int id) => ReportUnavailable();

    public static void RemoveFlowEffect(Renderer renderer) => ReportUnavailable();

    public static void ClearFlowEffect() => ReportUnavailable();

    /// <summary>Always false: no camera offers the feature.</summary>
    public static bool FindRenderObjectFeature() => false;

    private static void ReportUnavailable() => HostConsole.Error("没有主相机或者渲染管线组件或者没有Feature");
}
