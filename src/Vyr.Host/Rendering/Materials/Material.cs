namespace Vyr.Host;

/// <summary>A shader with values for its properties, keywords, pass switches and a place in the order of drawing.</summary>
public sealed class Material : HostObject, IShaderValues
{
    private const int QueueOfShader = -1;

    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private readonly HashSet<string> disabledPasses = new(StringComparer.OrdinalIgnoreCase);
    private Shader? shader;
    private int queue = QueueOfShader;
    private int switchVersion;
    private (int Version, Shader? Shader) derivedFrom;
    private (RenderState State, ulong Variant, bool IsOutlined) derived;

    /// <summary>Without a shader the material draws in the fallback colour.</summary>
    public Material(Shader? shader)
    {
        this.shader = shader;
        Name = Shader.Name;
    }

    public Material(Material source) : this(source.shader)
    {
        Name = source.Name;
        CopyPropertiesFrom(source);
    }

    /// <summary>Replacing it keeps the values of properties of the same name.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public Shader Shader
    {
        get => shader != null ? shader : Shader.Fallback;
        set
        {
            shader = value;
            switchVersion++;
        }
    }

    /// <summary>Lower queues are drawn first. Until it is set, and after -1, it follows the shader and the blending.</summary>
    public int RenderQueue
    {
        get => queue != QueueOfShader ? queue
            : State.Blends && Shader.RenderQueue <= RenderQueues.LastOpaque ? RenderQueues.Transparent
            : Shader.RenderQueue;
        set => queue = value;
    }

    public Color Color
    {
        get => this.GetColor(ShaderProperties.Color);
        set => this.SetColor(ShaderProperties.Color, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperties.MainTex);
        set => SetTexture(ShaderProperties.MainTex, value);
    }

    public RenderState State => Derived.State;

    internal PropertyBlock Values { get; } = new();

    internal ulong Variant => Derived.Variant;

    internal bool HasOutline => Derived.IsOutlined && IsPassEnabled(ShaderPasses.Outline);

    /// <summary>Goes up whenever a value, a keyword or the shader changes.</summary>
    public int Version => Values.Version + switchVersion;

    private (RenderState State, ulong Variant, bool IsOutlined) Derived
    {
        get
        {
            if (derivedFrom == (Version, Shader)) return derived;
            derivedFrom = (Version, Shader);
            return derived = (RenderState.Of(this), Shader.VariantOf(this, null), IsOutlined());
        }
    }

    /// <summary>Whether the shader declares the property, whatever has been set.</summary>
    public bool HasProperty(PropertyId property) => Shader.HasProperty(property);

    public Vector4 GetVector(PropertyId property) => Values.TryGetVector(property, out var value) ? value : Shader.DefaultOf(property);

    public void SetVector(PropertyId property, Vector4 value) => Values.SetVector(property, value);

    public Texture? GetTexture(PropertyId property) => Values.GetTexture(property);

    public void SetTexture(PropertyId property, Texture? texture) => Values.SetTexture(property, texture);

    public Vector2 GetTextureScale(PropertyId texture) => GetTiling(texture).AsVector2();

    public void SetTextureScale(PropertyId texture, Vector2 scale) =>
        SetVector(TilingOf(texture), GetTiling(texture) with { X = scale.X, Y = scale.Y });

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword)) switchVersion++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) switchVersion++;
    }

    public bool IsPassEnabled(string pass) => disabledPasses.Count == 0 || !disabledPasses.Contains(pass);

    /// <summary>Switches one of the <see cref="ShaderPasses"/>. Other names are accepted and remembered.</summary>
    public void SetPassEnabled(string pass, bool enabled)
    {
        if (enabled) disabledPasses.Remove(pass);
        else disabledPasses.Add(pass);
    }

    /// <summary>Takes over the values, keywords, pass switches and queue, and keeps its own shader.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        if (ReferenceEquals(source, this)) return;
        Values.CopyFrom(source.Values);
        keywords.Clear();
        keywords.UnionWith(source.keywords);
        disabledPasses.Clear();
        disabledPasses.UnionWith(source.disabledPasses);
        queue = source.queue;
    }

    private static PropertyId TilingOf(PropertyId texture) => texture.Name + "_ST";

    private bool IsOutlined() => Shader.Source.Features.HasFlag(ShaderFeatures.Outline) && this.GetFloat(ShaderProperties.OutlineWidth) > 0;

    private Vector4 GetTiling(PropertyId texture) =>
        Values.TryGetVector(TilingOf(texture), out var tiling) ? tiling : new Vector4(1, 1, 0, 0);
}
