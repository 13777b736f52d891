namespace Vyr.Host;

/// <summary>The box, seen from the sun, that the shadow map covers for one camera.</summary>
internal readonly record struct ShadowVolume(Matrix4x4 Projection, int MapSize, float TexelSize)
{
    private const int SmallestMap = 512;
    private const float RadiusPerDistance = 0.6f;
    private const float CasterReach = 100;

    public static ShadowVolume? For(Camera camera)
    {
        var quality = QualitySettings.Current;
        var sun = Lighting.Sun;
        float distance = Math.Min(quality.ShadowDistance, camera.FarClipPlane);
        if (sun == null || !sun.CastShadows || quality.Shadows == ShadowQuality.Disabled || distance <= 0) return null;

        int size = Math.Min(SmallestMap << (int)quality.ShadowResolution, Graphics.Device?.LargestShadowMap ?? int.MaxValue);
        float radius = distance * RadiusPerDistance;
        float texel = 2 * radius / size;
        var toSun = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(sun.Transform.Rotation));
        var center = Vector3.Transform(camera.Transform.Position + camera.Transform.Forward * (distance / 2), toSun);

        // Moving by whole texels keeps the edges of shadows still while the camera moves.
        center = Vector3.Round(center / texel) * texel;
        var projection = toSun * Matrix4x4.CreateTranslation(-center)
            * Matrix4x4.CreateScale(1 / radius, 1 / radius, 1 / (radius + CasterReach));
        return new ShadowVolume(projection, size, texel);
    }
}
