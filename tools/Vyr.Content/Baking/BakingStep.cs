/*
 * Turns recipes for navigation meshes and crowd animations into baked files while content is
 * packed. Apply gathers the files of all sources, then picks a baker for each by its extension and
 * passes other files on unchanged. Bake parses the recipe, runs the baker and turns its errors
 * into BrokenContentException.
 */
using CrowdAnimation;
using Vyr.NavMesh;

namespace Vyr.Content;

/// <summary>The step of packing that replaces each recipe, "NAME.navmesh" or "NAME.crowd", with the baked "NAME.bytes".</summary>
internal static class BakingStep
{
    private const string BakedExtension = ".bytes";

    /// <summary>
    /// Extensions are matched with their case, so "hall.NavMesh" is not taken for a recipe and
    /// passes through as it is.
    /// </summary>
    private static readonly Dictionary<string, Baker> Bakers = new() { [".navmesh"] = BakeNavMesh, [".crowd"] = BakeCrowd };

    private delegate (byte[] Bytes, string Summary) Baker(ContentNode recipe, AssetFile[] content);

    /// <exception cref="BrokenContentException"/>
    public static BundleSource[] Apply(BundleSource[] sources, Action<string>? progress)
    {
        // Recipes may refer to files in any source, so the bakers see them all. Where sources
        // share a name, the first file wins.
        AssetFile[] content = [.. sources.SelectMany(source => source.Files).DistinctBy(file => file.Name)];
        return Array.ConvertAll(sources, source => source with { Files = [.. source.Files.Select(Replace)] });

        AssetFile Replace(AssetFile file) =>
            Bakers.TryGetValue(Path.GetExtension(file.Name), out var baker) ? Bake(file, baker, content, progress) : file;
    }

    private static AssetFile Bake(AssetFile file, Baker baker, AssetFile[] content, Action<string>? progress)
    {
        string name = Path.ChangeExtension(file.Name, BakedExtension);
        try
        {
            // With "hall.bytes" already present, baking "hall.navmesh" would give two files of one
            // name.
            if (content.Any(other => other.Name == name)) throw new InvalidDataException($"The content already has a {name}.");

            var (bytes, summary) = baker(ContentNode.Parse(file), content);
            progress?.Invoke($"Baked {name} from {summary}");
            return new AssetFile(name, bytes);
        }
        catch (Exception error) when (error is ContentException or InvalidDataException)
        {
            // The recipe's name is put before an InvalidDataException's message, while a
            // ContentException's message goes on as it is.
            throw new BrokenContentException(error is ContentException ? error.Message : $"{file.Name}: {error.Message}");
        }
    }

    private static (byte[], string) BakeNavMesh(ContentNode json, AssetFile[] content)
    {
        var recipe = new NavMeshRecipe(json);
        // Disposing destroys the loaded assets, so the mesh must be baked and turned into bytes
        // before this method returns.
        using var assets = new DormantContent([recipe.Scene], content);
        var scene = assets.Load<SceneAsset>(recipe.Scene, "scene");
        var mesh = NavMeshBaker.Bake(recipe.GeometryOf(scene.Roots.ToArray()), recipe.Settings);
        return (NavMeshFile.Write(mesh), $"{recipe.Scene}: {mesh.Polygons.Count} polygons, {mesh.Links.Count} links");
    }

    private static (byte[], string) BakeCrowd(ContentNode json, AssetFile[] content)
    {
        json.AllowOnly("model", "clips", "fps");
        string model = json["model"].AsText();
        string[] clips = [.. json["clips"].Items.Select(clip => clip.AsText())];
        using var assets = new DormantContent([model, .. clips], content);
        var baker = new CrowdBaker(assets.Load<SceneObject>(model, "model"), json.Find("fps")?.AsFloat() ?? CrowdBaker.DefaultFps);
        // Clips are loaded as the baker reaches them and posed on the one model, and they keep the
        // recipe's order in the baked file.
        var baked = baker.Bake(clips.Select(clip => assets.Load<AnimationClip>(clip, "clip")));
        return (BakedAnimationFile.Write(baked), $"{model}: {baked.BoneNames.Length} bones, {baked.FrameCount} frames");
    }
}
