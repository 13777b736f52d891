using SharpGLTF.Schema2;

namespace Vyr.Host;

/// <summary>What a glTF model holds, by the names that content gives its parts, and what of it the host leaves out.</summary>
public sealed class ModelContents
{
    private const int BonesPerVertex = 4;

    // Read as the host reads the file, without leaving a trace in the output.
    private static readonly string[] ReadTransparently = ["KHR_mesh_quantization"];

    public ModelContents(GltfModel model)
    {
        var document = model.Document;
        Meshes = [.. model.Geometries.Select((geometry, index) => Describe(geometry, index, document))];
        Clips = [.. document.LogicalAnimations.Select(animation => new ModelClip(GltfClips.NameOf(animation), LengthOf(animation)))];
        Materials = [.. document.LogicalMaterials.Select(ModelMaterials.NameOf)];
        Unused = [.. FindUnused(model)];
    }

    public IReadOnlyList<ModelMesh> Meshes { get; }

    public IReadOnlyList<ModelClip> Clips { get; }

    public IReadOnlyList<string> Materials { get; }

    /// <summary>Each part that is not drawn or played, as a phrase such as "material 'Fur': its normal map is not drawn".</summary>
    public IReadOnlyList<string> Unused { get; }

    /// <summary>Whether the host reads a file of that name as a model.</summary>
    public static bool IsModel(string fileName) => AssetImporters.For(fileName) is ModelImporter;

    /// <summary>Reads a model file that needs no other files, or whose buffers and pictures lie beside it.</summary>
    /// <exception cref="ContentException">The file is not a model that the host can read, or a file it names cannot be read.</exception>
    /// <exception cref="IOException">The file itself is missing or cannot be read, as <see cref="File.ReadAllBytes"/> says.</exception>
    /// <exception cref="UnauthorizedAccessException">The path is a folder, or the file may not be read.</exception>
    public static ModelContents Read(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var file = new AssetFile(Path.GetFileName(path), File.ReadAllBytes(path))
        {
            ReadOther = name => File.Exists(Path.Combine(folder, name)) ? File.ReadAllBytes(Path.Combine(folder, name)) : null,
        };
        return new ModelContents(new GltfModel(file));
    }

    private static ModelMesh Describe(GltfGeometry geometry, int index, ModelRoot document)
    {
        int vertices = geometry.Primitives.Sum(primitive => primitive.GetVertexAccessor("POSITION").Count);
        int triangles = geometry.Primitives.Sum(primitive => primitive.GetTriangleIndices().Count());
        var skin = document.LogicalNodes.FirstOrDefault(node => node.Mesh?.LogicalIndex == index && node.Skin is not null)?.Skin;
        return new ModelMesh(geometry.Name, vertices, triangles, skin?.JointsCount ?? 0);
    }

    private static float LengthOf(SharpGLTF.Schema2.Animation animation) => animation.Duration;

    private static IEnumerable<string> FindUnused(GltfModel model)
    {
        var document = model.Document;
        foreach (var material in document.LogicalMaterials)
        {
            string name = $"material '{ModelMaterials.NameOf(material)}'";
            if (HasMap(material, "Normal")) yield return $"{name}: its normal map is not drawn";
            if (HasMap(material, "Occlusion")) yield return $"{name}: its occlusion map is not drawn";
            if (HasMap(material, "MetallicRoughness")) yield return $"{name}: its metallic-roughness map is not drawn";
            if (HasMap(material, "Emissive")) yield return $"{name}: its emission map is not drawn, and so it does not glow";
            if (material.FindChannel("BaseColor") is { Texture: not null, TextureCoordinate: > 0 } surface)
            {
                yield return $"{name}: its colour map reads texture coordinates {surface.TextureCoordinate}, which are not drawn";
            }
        }

        foreach (var geometry in model.Geometries)
        {
            string name = $"mesh '{geometry.Name}'";
            int morphs = geometry.Primitives.Select(primitive => primitive.MorphTargetsCount).DefaultIfEmpty().Max();
            if (morphs > 0) yield return $"{name}: its morph targets ({morphs}) are not drawn";
            if (geometry.Primitives.Any(primitive => primitive.DrawPrimitiveType is PrimitiveType.POINTS))
            {
                yield return $"{name}: its points are not drawn";
            }

            if (geometry.Primitives.Any(primitive => primitive.DrawPrimitiveType is PrimitiveType.LINES or PrimitiveType.LINE_LOOP or PrimitiveType.LINE_STRIP))
            {
                yield return $"{name}: its lines are not drawn";
            }

            if (geometry.Primitives.Any(primitive => primitive.GetVertexAccessor("JOINTS_1") is not null))
            {
                yield return $"{name}: bones past the first {BonesPerVertex} of a vertex do not move it";
            }
        }

        foreach (var node in document.LogicalNodes.Where(node => node.Camera is not null))
        {
            yield return $"node '{model.NameOf(node)}': its camera is left out";
        }

        foreach (var animation in document.LogicalAnimations.Where(animation => !animation.Channels.All(GltfClips.IsPlayed)))
        {
            yield return $"clip '{GltfClips.NameOf(animation)}': what it does besides moving, turning and scaling nodes is not played";
        }

        var shown = document.DefaultScene ?? document.LogicalScenes.FirstOrDefault();
        foreach (var scene in document.LogicalScenes.Where(scene => scene != shown))
        {
            yield return $"scene {scene.LogicalIndex} ('{scene.Name}'): only the model's default scene is made";
        }

        foreach (string extension in document.ExtensionsUsed.Except(ReadTransparently, StringComparer.Ordinal))
        {
            yield return $"extension {extension}: what it adds is not drawn";
        }
    }

    private static bool HasMap(SharpGLTF.Schema2.Material material, string channel) => material.FindChannel(channel)?.Texture is not null;
}

/// <summary>One mesh of a model, as <see cref="ModelContents"/> lists it.</summary>
/// <param name="Bones">The bones that move it; 0 for a mesh that is not skinned.</param>
public readonly record struct ModelMesh(string Name, int Vertices, int Triangles, int Bones);

/// <summary>One clip of a model, as <see cref="ModelContents"/> lists it.</summary>
/// <param name="Length">Seconds.</param>
public readonly record struct ModelClip(string Name, float Length);
