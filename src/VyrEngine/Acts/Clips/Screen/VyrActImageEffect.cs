namespace VyrEngine.Implement;

/// <summary>Draws the scene camera's picture through a shader, from its trigger until the act ends.</summary>
/// <remarks>Each "Replace" key lists shader values as "name=value", separated by blanks.</remarks>
[ActTypeName(ActType.ImageEffect)]
public class VyrActImageEffect : VyrActComponent
{
    private const float BareFloat = -1;

    private ShaderValueList<Texture?>? textures;
    private ShaderValueList<Vector4>? colors;
    private ShaderValueList<float>? floats;
    private ShaderValueList<Vector4>? vectors;
    private Material? effectMaterial;
    private ActImagePass? pass;

    /// <summary>A built-in shader, or one that the game has loaded.</summary>
    [DisplayName("Shader名称")]
    public string? ShaderName { get; set; }

    /// <summary>The values are paths among the built-in resources.</summary>
    [DisplayName("贴图参数")]
    public string? ReplaceTextures
    {
        get => textures?.Text;
        set => textures = new(value, BuiltInResources.Load<Texture>);
    }

    /// <summary>The values are "r,g,b,a"; anything shorter is opaque black.</summary>
    [DisplayName("颜色参数")]
    public string? ReplaceColors
    {
        get => colors?.Text;
        set => colors = new(value, static text => ParseFour(text) ?? Color.Black);
    }

    /// <summary>A bare name is -1.</summary>
    [DisplayName("浮点参数")]
    public string? ReplaceFloats
    {
        get => floats?.Text;
        set => floats = new(value, static text => text is null ? BareFloat : VectorText.ParseFloat(text));
    }

    /// <summary>The values are "x,y,z,w"; anything shorter is zero.</summary>
    [DisplayName("向量参数")]
    public string? ReplaceVector4s
    {
        get => vectors?.Text;
        set => vectors = new(value, static text => ParseFour(text) ?? Vector4.Zero);
    }

    /// <summary>Exists from the trigger to the end step.</summary>
    public Material? EffectMaterial => effectMaterial;

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActImageEffect
    {
        ShaderName = ShaderName,
        textures = textures,
        colors = colors,
        floats = floats,
        vectors = vectors,
    });

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (Entity.ResStatus == ResStatus.OK) Enable = false;
        RemovePass();
        AddPass();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        RemovePass();
    }

    /// <summary>Draws the source through the shader with the clip's values; outside the clip's run it is a plain copy.</summary>
    public void ImageEffect(RenderTexture source, RenderTexture destination)
    {
        Push(textures, static (material, name, value) => material.SetTexture(name, value));
        Push(colors, static (material, name, value) => material.SetColor(name, value));
        Push(floats, static (material, name, value) => material.SetFloat(name, value));
        Push(vectors, static (material, name, value) => material.SetVector(name, value));
        Graphics.Blit(source, destination, effectMaterial);
    }

    private static Vector4? ParseFour(string? text) =>
        text?.Split(',') is { Length: >= 4 } parts ? new Vector4(Array.ConvertAll(parts[..4], VectorText.ParseFloat)) : null;

    private void Push<T>(ShaderValueList<T>? list, Action<Material, PropertyId, T> set)
    {
        if (list is null || effectMaterial == null) return;
        foreach (var (name, value) in list.Values) set(effectMaterial, name, value);
    }

    private void AddPass()
    {
        var camera = Entity.Scene.Camera.Camera;
        if (string.IsNullOrEmpty(ShaderName) || camera == null) return;

        var shader = Shader.Find(ShaderName);
        if (shader == null)
        {
            HostConsole.Warning($"{EntityAct.ActName} names the shader \"{ShaderName}\", which is not loaded.");
            return;
        }

        effectMaterial = new Material(shader);
        pass = camera.SceneObject.AddComponent<ActImagePass>();
        pass.Clip = this;
    }

    private void RemovePass()
    {
        HostObject.DestroyNow(pass);
        HostObject.DestroyNow(effectMaterial);
        (pass, effectMaterial) = (null, null);
    }
}
