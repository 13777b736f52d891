/*
 * Turns each item into one or two draw calls: one in a shadow pass, otherwise the item itself and
 * then its outline if its material has one. DrawOne works out the item's Look, and SetLook changes
 * program, material values and textures only if that differs from the last one. The matrix and
 * pose are sent for every item, and SetRaster compares the fixed state separately, as it also
 * depends on the item's mesh and matrix. What was last set is remembered only within one Draw,
 * since other code may change GL's state in between.
 */
namespace Vyr.Host.Desktop;

/// <summary>Draws a run of items into the bound target, changing programs, values and state only where they differ.</summary>
internal sealed unsafe class GlPass(GlSharedTextures shared)
{
    /// <summary>The size of the smaller array of bones in Skinning.glsl.</summary>
    private const int FewBones = 48;

    /// <summary>
    /// Indexed by the number of a BlendFactor, so the order here must follow that enum's values.
    /// </summary>
    private static readonly uint[] BlendFactors =
    [
        Gl.Zero, Gl.One, Gl.DstColor, Gl.SrcColor, Gl.OneMinusDstColor, Gl.SrcAlpha, Gl.OneMinusSrcColor, Gl.DstAlpha,
        Gl.OneMinusDstAlpha, Gl.SrcAlphaSaturate, Gl.OneMinusSrcAlpha,
    ];

    /// <summary>
    /// Tells programs one pass from the next, so that each sends the view's values again once per
    /// pass.
    /// </summary>
    private long number;
    private Look look;
    private GlProgram? program;
    private (RenderState State, bool Mirrored, bool Hull, int Bias)? raster;

    public void Draw(DrawView view, ReadOnlySpan<DrawItem> items, bool isShadowPass)
    {
        number++;
        (look, program, raster) = (default, null, null);
        GlMesh.SetAbsentAttributes();
        foreach (ref readonly var item in items)
        {
            if (isShadowPass)
            {
                DrawOne(view, item, GeometryOf(item) | ShaderFeatures.ShadowCaster);
                continue;
            }
            DrawOne(view, item, GeometryOf(item) | LightingOf(item, view));
            if (item.Material.HasOutline) DrawOne(view, item, GeometryOf(item) | ShaderFeatures.Outline);
        }
        // Lets go of the last item's material and textures, which this field would otherwise keep
        // from being collected.
        look = default;
    }

    /// <summary>
    /// A pose takes precedence over instances. A pose of 48 bones still fits the smaller array; one
    /// of 49 adds ManyBones.
    /// </summary>
    private static ShaderFeatures GeometryOf(in DrawItem item) =>
        item.Pose != null ? ShaderFeatures.Skinned | (item.Pose.Length > FewBones ? ShaderFeatures.ManyBones : 0)
        : item.Instances.IsEmpty ? ShaderFeatures.None
        : ShaderFeatures.Instanced | (item.BakedBones != null ? ShaderFeatures.BakedBones : 0);

    private static ShaderFeatures LightingOf(in DrawItem item, DrawView view) =>
        (item.ReceivesShadows && view.ShadowProjection.HasValue ? ShaderFeatures.ReceiveShadows : 0)
        | (item.Lightmap != null ? ShaderFeatures.Lightmap : 0);

    private static void Switch(uint capability, bool on) => (on ? Gl.Enable : Gl.Disable)(capability);

    private void DrawOne(DrawView view, in DrawItem item, ShaderFeatures features)
    {
        var block = item.Renderer != null ? item.Renderer.Block : null;
        var wanted = new Look(item.Material, block, item.MainTexture, item.Lightmap, item.BakedBones, features);
        // Within a pass a look is compared by its references, so values changed inside the same
        // material or block between two items would not be sent.
        if (!look.Is(wanted)) SetLook(view, item, wanted);
        program!.SetObject(item);
        SetRaster(view, item, features);
        GlMesh.Draw(item);
    }

    private void SetLook(DrawView view, in DrawItem item, in Look wanted)
    {
        look = wanted;
        var shader = item.Material.Shader;
        ulong switches = wanted.Block != null ? shader.VariantOf(item.Material, wanted.Block) : item.Material.Variant;
        // The material's variant does not reflect a texture that the item brings itself, so its
        // switch is added here.
        if (item.MainTexture != null) switches |= shader.Source.MainTextureSwitch;

        var next = GlShader.ProgramFor(shader, switches, wanted.Features);
        if (next != program) Gl.UseProgram(next.Handle);
        program = next;
        program.SetView(view, number);
        program.SetMaterial(item, wanted.Block, shared);
    }

    private void SetRaster(DrawView view, in DrawItem item, ShaderFeatures features)
    {
        bool hull = (features & ShaderFeatures.Outline) != 0;
        bool casts = (features & ShaderFeatures.ShadowCaster) != 0;
        var state = item.Material.State;
        // Dynamic meshes show both sides. An outline always culls, and below it culls the front
        // faces, so that only the far side of the hull is drawn.
        if (item.Dynamic != null || hull) state = state with { CullsBack = hull };
        if (view.IsFlat) state = state with { WritesDepth = false, TestsDepth = false };
        // This comes last so that a caster writes and tests depth even in a flat view; only the
        // culling is kept from the steps above.
        if (casts) state = new RenderState(BlendFactor.One, BlendFactor.Zero, WritesDepth: true, TestsDepth: true, state.CullsBack);

        var wanted = (state, Mirrored: item.Matrix.GetDeterminant() < 0, hull, Bias: casts ? 1 : item.IsDecal ? -1 : 0);
        if (raster == wanted) return;
        raster = wanted;

        // Alpha is blended apart from colour and always adds up as coverage: 0.5 drawn over 0.5
        // gives 0.5 + 0.5 * (1 - 0.5) = 0.75.
        Switch(Gl.Blend, state.Blends);
        Gl.BlendFuncSeparate(BlendFactors[(int)state.Source], BlendFactors[(int)state.Destination], Gl.One, Gl.OneMinusSrcAlpha);
        // GL writes no depth while the depth test is off. State that writes without testing
        // therefore keeps the test on and lets every pixel pass.
        Switch(Gl.DepthTest, state.TestsDepth || state.WritesDepth);
        Gl.DepthFunc(state.TestsDepth ? Gl.LessOrEqual : Gl.Always);
        Gl.DepthMask(state.WritesDepth ? (byte)1 : (byte)0);
        Switch(Gl.CullFaceTest, state.CullsBack);
        Gl.CullFace(hull ? Gl.Front : Gl.Back);
        // A matrix with a negative determinant, such as a scale of (-1, 1, 1), reverses the
        // winding of triangles, so the front is swapped to match.
        Gl.FrontFace(wanted.Mirrored ? Gl.CounterClockwise : Gl.Clockwise);
        Switch(Gl.PolygonOffsetFill, wanted.Bias != 0);
        // Casters are pushed away by (1.5, 4), which keeps surfaces from shadowing themselves, and
        // decals are pulled nearer by (-1.5, -4), in front of the surface they lie on.
        Gl.PolygonOffset(wanted.Bias * 1.5f, wanted.Bias * 4);
    }

    /// <summary>All that decides the program, its values and its textures.</summary>
    private readonly record struct Look(
        Material? Material, PropertyBlock? Block, Texture? MainTexture, Texture? Lightmap, Texture? Bones, ShaderFeatures Features)
    {
        public bool Is(in Look other) =>
            ReferenceEquals(Material, other.Material) && Block == other.Block && Features == other.Features
            && ReferenceEquals(MainTexture, other.MainTexture) && ReferenceEquals(Lightmap, other.Lightmap)
            && ReferenceEquals(Bones, other.Bones);
    }
}
