using Raylib_cs;
using Material = Vyr.Host.Material;
using Mesh = Vyr.Host.Mesh;

namespace Vyr.Benchmarks;

/// <summary>
/// Draws a fixed set of objects with nothing but Raylib: one shader, straight into the window, no targets, no culling of its own.
/// It is told what to draw, and draws it either as it comes, setting the colour for each object, or in the order that costs least:
/// by colour, so that it sets each colour once, then by mesh, then near before far.
/// </summary>
internal sealed unsafe class BareDrawing
{
    private readonly (Raylib_cs.Mesh Mesh, Matrix4x4 Matrix, Vector4 Color, bool NewColor)[] objects;
    private readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();
    private readonly Raylib_cs.Color background;
    private readonly int colorLocation;

    private BareDrawing(
        IEnumerable<(Mesh Mesh, Matrix4x4 Matrix, Material Material)> drawn,
        Camera camera,
        Dictionary<Mesh, Raylib_cs.Mesh> uploaded,
        bool isOrdered)
    {
        var eye = camera.Transform.Position;
        var ordered = isOrdered
            ? drawn.OrderBy(item => item.Material.InstanceId).ThenBy(item => item.Mesh.InstanceId)
                .ThenBy(item => Vector3.Distance(eye, item.Matrix.Translation)).ToArray()
            : drawn.ToArray();
        objects = [.. ordered.Select((item, i) => (
            Upload(item.Mesh, uploaded), Matrix4x4.Transpose(item.Matrix), (Vector4)item.Material.Color,
            NewColor: !isOrdered || i == 0 || ordered[i - 1].Material != item.Material))];
        material.Shader = LoadShader(camera);
        colorLocation = Raylib.GetShaderLocation(material.Shader, "_Color");
        ByteColor clear = camera.BackgroundColor;
        background = new Raylib_cs.Color(clear.R, clear.G, clear.B, clear.A);
    }

    public int Count => objects.Length;

    /// <summary>Every renderer, seen or not, in the order in which they were made.</summary>
    public static BareDrawing Everything(MeshRenderer[] renderers, Camera camera, Dictionary<Mesh, Raylib_cs.Mesh> uploaded)
    {
        var drawn = renderers.Select(renderer => (renderer.Mesh!, renderer.Transform.LocalToWorld, renderer.SharedMaterial!));
        return new BareDrawing(drawn, camera, uploaded, isOrdered: false);
    }

    /// <summary>The opaque draws of a list that the host collected, each with the mesh, colour and matrix that the host gave it.</summary>
    public static BareDrawing Seen(DrawList list, Camera camera, Dictionary<Mesh, Raylib_cs.Mesh> uploaded) =>
        new(list.Opaque.ToArray().Select(item => (item.Mesh!, item.Matrix, item.Material)), camera, uploaded, isOrdered: true);

    public void Draw()
    {
        Raylib.BeginDrawing();
        DrawObjects();
        Raylib.EndDrawing();
    }

    public double ShareDifferingFrom(ByteColor[] picture)
    {
        DrawObjects();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageFlipVertical(ref image);
        var own = new ReadOnlySpan<ByteColor>(image.Data, picture.Length).ToArray();
        Raylib.UnloadImage(image);
        return own.Zip(picture).Average(pair => Math.Abs(pair.First.G - pair.Second.G) > 4 ? 1.0 : 0);
    }

    private static Raylib_cs.Mesh Upload(Mesh source, Dictionary<Mesh, Raylib_cs.Mesh> uploaded)
    {
        if (uploaded.TryGetValue(source, out var known)) return known;
        var mesh = new Raylib_cs.Mesh(source.VertexCount, source.Triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        source.Uvs.CopyTo(mesh.TexCoordsAs<Vector2>());

        // Raylib's front faces run the other way round.
        source.Triangles.Select(index => (ushort)index).Reverse().ToArray().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return uploaded[source] = mesh;
    }

    private static Raylib_cs.Shader LoadShader(Camera camera)
    {
        var lit = BuiltInMaterials.Lit;
        string Stage(string name) => $"#version 330 core\n#define {name}\n{lit.Shader.Source.Code}";
        var shader = Raylib.LoadShaderFromMemory(Stage("VERTEX"), Stage("FRAGMENT"));
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "_Model");

        var view = new DrawView();
        view.SetCamera(camera, new RenderTexture(Screen.Width, Screen.Height), shadows: null);
        Raylib.SetShaderValueMatrix(shader, Raylib.GetShaderLocation(shader, "_ViewProjection"), Matrix4x4.Transpose(view.ViewProjection));
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "_BaseColor"), Vector4.One, ShaderUniformDataType.Vec4);
        foreach (string name in (string[])["_SunDirection", "_SunColor", "_AmbientSky", "_AmbientGround", "_DiffuseEnd", "_SunEnd"])
        {
            var value = view.Values.TryGetVector(name, out var own) ? own : Host.Shader.Globals.GetVector(name);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value.AsVector3(), ShaderUniformDataType.Vec3);
        }
        return shader;
    }

    private void DrawObjects()
    {
        Raylib.ClearBackground(background);
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        foreach (var (mesh, matrix, color, newColor) in objects)
        {
            if (newColor) Raylib.SetShaderValue(material.Shader, colorLocation, color, ShaderUniformDataType.Vec4);
            Raylib.DrawMesh(mesh, material, matrix);
        }
    }
}
