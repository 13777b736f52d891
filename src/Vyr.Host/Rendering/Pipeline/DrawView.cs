/*
 * Holds one pass's matrix and fills a reused property block with its time, screen size, camera
 * axes, sun, ambient and fog. A caller runs the flat, sun or camera setter before it draws. Each
 * setter writes just what its kind of pass needs and leaves the rest from earlier calls, and
 * nothing turns IsFlat off again, so a view used for flat passes cannot serve a camera later.
 */
namespace Vyr.Host;

/// <summary>What all draws of one pass share: the projection, and the light and fog as shader values.</summary>
internal sealed class DrawView
{
    private const float SoftShadowSpreadInTexels = 0.95f;
    private const float ShadowOffsetInTexels = 1.8f;

    private static readonly PropertyId TimeId = "_Time", ScreenSize = "_ScreenSize", CameraPosition = "_CameraPosition";
    private static readonly PropertyId CameraRight = "_CameraRight", CameraUp = "_CameraUp", CameraForward = "_CameraForward";
    private static readonly PropertyId SunDirection = "_SunDirection", SunColor = "_SunColor", ShadowParams = "_ShadowParams";
    private static readonly PropertyId AmbientSky = "_AmbientSky", AmbientGround = "_AmbientGround";
    private static readonly PropertyId FogColor = "_FogColor", FogParams = "_FogParams";

    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>From the world to the shadow map's clip space; null when nothing casts a shadow.</summary>
    public Matrix4x4? ShadowProjection { get; private set; }

    /// <summary>Overlays and blits: no depth and no culling.</summary>
    public bool IsFlat { get; private set; }

    public PropertyBlock Values { get; } = new();

    public void SetFlat(in Matrix4x4 projection, Texture target)
    {
        (ViewProjection, IsFlat) = (projection, true);
        SetClock(target);
        // Full white ambient from both sides, as no sun is set for a flat pass.
        Values.SetVector(AmbientSky, Vector4.One);
        Values.SetVector(AmbientGround, Vector4.One);
    }

    public void SetSunView(ShadowVolume volume)
    {
        ViewProjection = volume.Projection;
        Values.SetFloat(TimeId, HostTime.SinceSceneLoad);
    }

    public void SetCamera(Camera camera, Texture target, ShadowVolume? shadows)
    {
        ViewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        SetClock(target);
        var transform = camera.Transform;
        var half = camera.HalfHeightAtUnitDepth;
        Values.SetVector(CameraPosition, new Vector4(transform.Position, 1));
        // The w of right and up holds half the view's width and height at depth 1, enough to
        // rebuild the ray through a pixel from the three axes.
        Values.SetVector(CameraRight, new Vector4(transform.Right, half * camera.Aspect));
        Values.SetVector(CameraUp, new Vector4(transform.Up, half));
        Values.SetVector(CameraForward, new Vector4(transform.Forward, 0));
        SetSun(Lighting.Sun, shadows);
        SetAtmosphere(Lighting.Atmosphere);
    }

    private void SetClock(Texture target)
    {
        Values.SetFloat(TimeId, HostTime.SinceSceneLoad);
        Values.SetVector(ScreenSize, new Vector4(target.Width, target.Height, 1f / target.Width, 1f / target.Height));
    }

    private void SetSun(Light? sun, ShadowVolume? shadows)
    {
        Values.SetVector(SunDirection, new Vector4(sun != null ? -sun.Transform.Forward : Vector3.UnitY, 0));
        Values.SetColor(SunColor, sun != null ? sun.Color * sun.Intensity : default);
        ShadowProjection = shadows?.Projection;
        // With null shadows the old ShadowParams stay in the block, and the null ShadowProjection
        // marks the pass as unshadowed.
        if (sun == null || shadows is not { } volume) return;

        // Dividing by the map's size turns texels into a fraction of the map: 0.95 / 2048 is about
        // 0.00046.
        float spread = QualitySettings.Current.Shadows == ShadowQuality.All ? SoftShadowSpreadInTexels / volume.MapSize : 0;
        Values.SetVector(ShadowParams, new Vector4(sun.ShadowStrength, spread, volume.TexelSize * ShadowOffsetInTexels, 0));
    }

    private void SetAtmosphere(Atmosphere atmosphere)
    {
        Values.SetColor(AmbientSky, atmosphere.AmbientSky);
        Values.SetColor(AmbientGround, atmosphere.AmbientGround);
        Values.SetColor(FogColor, atmosphere.FogColor);
        // Distance * x + y runs from 0 at FogStart to 1 at FogEnd. From 10 to 60, x is 0.02 and y
        // is -0.2, so 35 gives 0.5. The floor of 0.001 prevents division by zero; without fog both
        // are 0.
        float perUnit = atmosphere.Fog ? 1 / Math.Max(atmosphere.FogEnd - atmosphere.FogStart, 0.001f) : 0;
        Values.SetVector(FogParams, new Vector4(perUnit, -atmosphere.FogStart * perUnit, 0, 0));
    }
}
