/*
 * Lists a linked program's uniforms once, then feeds them at three rates. SetView sends the
 * matrices and the values that are no shader property once per pass, SetMaterial sends properties
 * and binds textures when the look changes, and SetObject sends what differs by item. All three
 * write to the program in use, so GlPass makes it current first and calls them in that order. GL
 * keeps uniforms per program, which is why the remembered values stay true while other programs
 * draw.
 */
using System.Text;

namespace Vyr.Host.Desktop;

/// <summary>One linked variant of a shader. It remembers its uniforms' values, and sends only those that change.</summary>
internal sealed unsafe class GlProgram
{
    private const int LongestName = 256;

    private static readonly PropertyId LightmapId = "_Lightmap", BakedBonesId = "_BakedBones", ShadowMapId = "_ShadowMap";
    private static readonly PropertyId LightmapScaleOffsetId = "_LightmapScaleOffset";

    private readonly List<Uniform> uniforms = [];
    private readonly List<Sampler> samplers = [];
    private readonly int model;
    private readonly int viewProjection;
    private readonly int shadowProjection;
    private readonly int lightmapScaleOffset;
    private readonly int bones;
    private int boneCapacity;
    private Vector4[] packedBones = [];
    /// <summary>
    /// GlPass counts its passes from 1, so the first SetView always sends.
    /// </summary>
    private long pass = -1;

    public GlProgram(uint handle, ShaderSource source)
    {
        Handle = handle;
        // Register assigns texture units with Uniform1i, which acts on the current program.
        Gl.UseProgram(handle);
        int count;
        Gl.GetProgramiv(handle, Gl.ActiveUniforms, &count);
        for (uint index = 0; index < count; index++) Register(index, source);
        (model, viewProjection, shadowProjection) = (Locate("_Model"), Locate("_ViewProjection"), Locate("_ShadowProjection"));
        (lightmapScaleOffset, bones) = (Locate(LightmapScaleOffsetId.Name), Locate("_Bones"));
    }

    public uint Handle { get; }

    public void SetView(DrawView view, long passNumber)
    {
        if (pass == passNumber) return;
        pass = passNumber;
        SetMatrix(viewProjection, view.ViewProjection);
        if (view.ShadowProjection is { } projection) SetMatrix(shadowProjection, projection);
        foreach (var uniform in uniforms)
        {
            if (uniform.IsProperty) continue;
            // A value of the view wins over the global of the same name.
            Send(uniform, view.Values.TryGetVector(uniform.Id, out var value) ? value : Shader.Globals.GetVector(uniform.Id));
        }
    }

    public void SetMaterial(in DrawItem item, PropertyBlock? block, GlSharedTextures shared)
    {
        foreach (var uniform in uniforms)
        {
            if (!uniform.IsProperty) continue;
            // A property block's value wins over the material's.
            Send(uniform, block != null && block.TryGetVector(uniform.Id, out var value) ? value : item.Material.GetVector(uniform.Id));
        }
        // The place in the list is the texture unit, as Register told the program, so the list
        // must not be reordered.
        for (int unit = 0; unit < samplers.Count; unit++)
        {
            var sampler = samplers[unit];
            var texture = TextureFor(sampler, item, block);
            if (sampler.Id == ShadowMapId) shared.BindShadowMap(unit);
            else GlTexture.Bind(texture != null ? texture : shared.Plain(sampler.Empty), unit);
        }
    }

    public void SetObject(in DrawItem item)
    {
        SetMatrix(model, item.Matrix);
        var tiling = item.Renderer != null ? item.Renderer.LightmapScaleOffset : default;
        // Sent past the cache for each item; without a renderer it is all zeros.
        if (lightmapScaleOffset >= 0) Gl.Uniform4fv(lightmapScaleOffset, 1, &tiling);
        // A pose longer than the shader's array is cut: 60 matrices for an array of 48 send the
        // first 48.
        if (bones >= 0 && item.Pose != null) SetPose(item.Pose.AsSpan(0, Math.Min(item.Pose.Length, boneCapacity)));
    }

    private static Texture? TextureFor(Sampler sampler, in DrawItem item, PropertyBlock? block)
    {
        // The order decides: the item's own main texture comes before block and material, and
        // names that are no property are looked up among the globals. A null result makes
        // SetMaterial bind the sampler's plain colour.
        if (sampler.Id == ShaderProperties.MainTex && item.MainTexture != null) return item.MainTexture;
        if (sampler.Id == LightmapId) return item.Lightmap;
        if (sampler.Id == BakedBonesId) return item.BakedBones;
        if (!sampler.IsProperty) return Shader.Globals.GetTexture(sampler.Id);
        return block != null && block.TryGetTexture(sampler.Id, out var texture) ? texture : item.Material.GetTexture(sampler.Id);
    }

    private static void SetMatrix(int location, Matrix4x4 matrix)
    {
        // The location is -1 if the shader lacks the uniform or the compiler dropped it as unused.
        if (location >= 0) Gl.UniformMatrix4fv(location, 1, 0, &matrix);
    }

    private static void Send(Uniform uniform, Vector4 value)
    {
        if (uniform.Sent == value) return;
        uniform.Sent = value;
        var send = uniform.Type switch
        {
            Gl.Float => Gl.Uniform1fv,
            Gl.FloatVec2 => Gl.Uniform2fv,
            Gl.FloatVec3 => Gl.Uniform3fv,
            _ => Gl.Uniform4fv,
        };
        // Each of these functions reads only as many floats as its type has, so a single float
        // takes X and ignores the rest.
        send(uniform.Location, 1, &value);
    }

    private void SetPose(ReadOnlySpan<Matrix4x4> pose)
    {
        // Each matrix is packed into rows of four floats, because the shader's array is of type
        // mat3x4, which leaves out the constant part of a bone's matrix.
        for (int i = 0; i < pose.Length; i++) BoneTexture.Pack(pose[i], packedBones.AsSpan(i * BoneTexture.TexelsPerBone));
        fixed (void* start = packedBones) Gl.UniformMatrix3x4fv(bones, pose.Length, 0, start);
    }

    private int Locate(string name)
    {
        fixed (byte* text = GlLoader.Terminated(name)) return Gl.GetUniformLocation(Handle, text);
    }

    private void Register(uint index, ShaderSource source)
    {
        byte* text = stackalloc byte[LongestName];
        int length, size;
        uint type;
        Gl.GetActiveUniform(Handle, index, LongestName, &length, &size, &type, text);
        PropertyId id = Encoding.UTF8.GetString(text, length);
        int location = Gl.GetUniformLocation(Handle, text);
        bool isProperty = source.Properties.ContainsKey(id.Number);

        if (type is Gl.Sampler2D or Gl.Sampler2DShadow)
        {
            // Units are handed out in the order samplers are met: 0, 1, 2 and so on. This is told
            // to the program just once.
            Gl.Uniform1i(location, samplers.Count);
            samplers.Add(new Sampler(id, isProperty, source.EmptyTextures.GetValueOrDefault(id.Number, Color.White)));
        }
        else if (type == Gl.FloatMat3x4)
        {
            (boneCapacity, packedBones) = (size, new Vector4[size * BoneTexture.TexelsPerBone]);
        }
        else if (type is Gl.Float or Gl.FloatVec2 or Gl.FloatVec3 or Gl.FloatVec4 && id != LightmapScaleOffsetId)
        {
            // The lightmap's scale and offset is kept out, as SetObject sends it. Uniforms of
            // types not named here, such as the 4x4 matrices, are found by Locate instead.
            uniforms.Add(new Uniform(id, isProperty, location, type));
        }
    }

    private sealed record Uniform(PropertyId Id, bool IsProperty, int Location, uint Type)
    {
        /// <summary>
        /// Starts at zero, as does a uniform without an initial value when GL links the program, so
        /// a first value of zero need not be sent.
        /// </summary>
        public Vector4 Sent { get; set; }
    }

    private readonly record struct Sampler(PropertyId Id, bool IsProperty, ByteColor Empty);
}
