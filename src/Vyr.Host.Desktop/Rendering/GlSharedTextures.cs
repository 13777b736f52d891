namespace Vyr.Host.Desktop;

/// <summary>The textures that belong to no material: the shadow map, and the plain colours that fill empty slots.</summary>
internal sealed unsafe class GlSharedTextures
{
    private readonly Dictionary<ByteColor, Texture2D> plain = [];
    private GlShadowMap? shadowMap;

    public Texture2D Plain(ByteColor color) =>
        plain.TryGetValue(color, out var known) ? known : plain[color] = new Texture2D(1, 1, [color]);

    public GlShadowMap ShadowMap(int size)
    {
        if (shadowMap?.Size == size) return shadowMap;
        shadowMap?.Dispose();
        return shadowMap = new GlShadowMap(size);
    }

    public void BindShadowMap(int unit)
    {
        Gl.ActiveTexture(Gl.Texture0 + (uint)unit);
        Gl.BindTexture(Gl.Texture2D, shadowMap?.Handle ?? 0);
    }
}
