namespace Vyr.Host;

/// <summary>Reads ".glsl" files. Once loaded, the shader is also found by its name.</summary>
internal sealed class ShaderImporter : AssetImporter<ShaderSource>
{
    protected override ShaderSource Decode(AssetFile file)
    {
        using var reader = new StreamReader(new MemoryStream(file.Bytes));
        return new ShaderSource(reader.ReadToEnd(), file.Name);
    }

    protected override HostObject Create(ShaderSource decoded, ImportContext context) => Shader.Register(decoded);
}
