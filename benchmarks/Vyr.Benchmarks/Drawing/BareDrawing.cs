using Raylib_cs;
using Mesh = Vyr.Host.Mesh;

namespace Vyr.Benchmarks;

/// <summary>Draws what a set of renderers shows with nothing but Raylib: no culling, no sorting and no targets.</summary>
internal sealed unsafe class BareDrawing
{
    private readonly (Raylib_cs.Mesh Mesh, Matrix4x4 Matrix, Vector4 Color)[] objects;
    private readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();
    private readonly Raylib_cs.Color background;
    private readonly int colorLocation;

    public BareDrawing(MeshRenderer[] renderers, Camera camera)
    {
        var meshes = renderers.Select(renderer => renderer.Mesh!).Distinct().ToDictionary(mesh => mesh, Upload);
        objects = Array.ConvertAll(renderers, renderer =>
            (meshes[renderer.Mesh!], Matrix4x4.Transpose(renderer.Transform.LocalToWorld), (Vector4)renderer.SharedMaterial!.Color));
        material.Shader = LoadShader(camera);
        colorLocation = Raylib.GetShaderLocation(material.Shader, "_Color");
        ByteColor clear = camera.BackgroundColor;
        background = new Raylib_cs.Color(clear.R, clear.G, clear.B, clear.A);
    }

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

    private static Raylib_cs.Mesh Upload(Mesh source)
    {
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
        return mesh;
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
        foreach (var (mesh, matrix, color) in objects)
        {
            Raylib.SetShaderValue(material.Shader, colorLocation, color, ShaderUniformDataType.Vec4);
            Raylib.DrawMesh(mesh, material, matrix);
        }
    }
}
