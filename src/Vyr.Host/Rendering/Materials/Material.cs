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

    /// <summary>A copy of <paramref name="source"/>: its shader, name, values, keywords, pass switches and queue.</summary>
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

    /// <summary>The shader's <c>_Color</c>.</summary>
    public Color Color
    {
        get => this.GetColor(ShaderProperties.Color);
        set => this.SetColor(ShaderProperties.Color, value);
    }

    /// <summary>The shader's <c>_MainTex</c>.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperties.MainTex);
        set => SetTexture(ShaderProperties.MainTex, value);
    }

    /// <summary>How the material blends, tests depth and culls, as its values say now.</summary>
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

    /// <summary>The value set for the property, else the shader's default.</summary>
    public Vector4 GetVector(PropertyId property) => Values.TryGetVector(property, out var value) ? value : Shader.DefaultOf(property);

    /// <inheritdoc/>
    public void SetVector(PropertyId property, Vector4 value) => Values.SetVector(property, value);

    /// <summary>The texture set for the property; null when none is.</summary>
    public Texture? GetTexture(PropertyId property) => Values.GetTexture(property);

    /// <inheritdoc/>
    public void SetTexture(PropertyId property, Texture? texture) => Values.SetTexture(property, texture);

    /// <summary>The tiling of a texture property; its offset is kept apart.</summary>
    public Vector2 GetTextureScale(PropertyId texture) => GetTiling(texture).AsVector2();

    /// <summary>Sets the tiling of a texture property, keeping its offset.</summary>
    public void SetTextureScale(PropertyId texture, Vector2 scale) =>
        SetVector(TilingOf(texture), GetTiling(texture) with { X = scale.X, Y = scale.Y });

    /// <summary>Whether the keyword is on; keywords pick the shader's variant.</summary>
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Turns a keyword on; keywords pick the shader's variant.</summary>
    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword)) switchVersion++;
    }

    /// <summary>Turns a keyword off.</summary>
    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) switchVersion++;
    }

    /// <summary>Whether the pass of that name, compared without case, is drawn.</summary>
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
