/*
 * Turns decoded JSON into a material: the member names are checked first, then the shader is
 * found, and properties, keywords and disabled passes are set on the new material.
 */
namespace Vyr.Host;

/// <summary>Reads ".mat" files: a shader, by name or as a reference to a ".glsl" file, and what is set on it.</summary>
internal sealed class MaterialImporter : JsonImporter
{
    protected override HostObject Create(ContentNode decoded, ImportContext context)
    {
        decoded.AllowOnly("shader", "properties", "keywords", "disabledPasses", "renderQueue");
        // The default of -1 lets the queue follow the shader and its blending.
        var material = new Material(ReadShader(decoded["shader"], context)) { RenderQueue = context.Read(decoded, "renderQueue", -1) };
        foreach (var (name, value) in decoded.MembersOf("properties")) SetProperty(material, name, value, context);
        foreach (var keyword in decoded.ItemsOf("keywords")) material.EnableKeyword(keyword.AsText());
        foreach (var pass in decoded.ItemsOf("disabledPasses")) material.SetPassEnabled(pass.AsText(), false);
        return material;
    }

    private static Shader? ReadShader(ContentNode node, ImportContext context)
    {
        if (node.IsReference) return context.Resolve<Shader>(node);
        var shader = Shader.Find(node.AsText());
        // An unknown name is logged but does not stop the import: the material gets a null shader
        // and draws with Shader.Fallback.
        if (shader == null) HostConsole.Error(node.Error($"There is no shader named '{node.AsText()}'.").Message);
        return shader;
    }

    private static void SetProperty(Material material, string name, ContentNode value, ImportContext context)
    {
        // The form of the value picks the setter, without asking the shader: 0.5 sets a float, [1,
        // 1, 0, 0] a vector, and a list of three is read as a colour.
        if (value.IsReference || value.IsNull) material.SetTexture(name, context.Resolve<Texture>(value));
        else if (value.IsNumber) material.SetFloat(name, value.AsFloat());
        else if (value.IsList && value.Items.Count() == 4) material.SetVector(name, context.Read<Vector4>(value));
        else material.SetColor(name, context.Read<Color>(value));
    }
}
