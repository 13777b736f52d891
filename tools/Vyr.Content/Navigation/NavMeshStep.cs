/*
 * Swaps recipes for the meshes baked from them, each in the bundle that held its recipe, and
 * passes other files through. Apply pools the files of all sources first, so that a recipe can use
 * a scene from another bundle.
 */
using Vyr.NavMesh;

namespace Vyr.Content;

/// <summary>The step of packing that replaces each "NAME.navmesh" recipe with the baked mesh "NAME.bytes".</summary>
internal static class NavMeshStep
{
    private const string RecipeExtension = ".navmesh";
    private const string MeshExtension = ".bytes";

    /// <exception cref="BrokenContentException"/>
    public static BundleSource[] Apply(BundleSource[] sources, Action<string>? progress)
    {
        // ColliderScene keys these files by name and would throw on a repeated one.
        // DependencyGraph is what reports duplicates.
        AssetFile[] content = [.. sources.SelectMany(source => source.Files).DistinctBy(file => file.Name)];
        return Array.ConvertAll(sources, source => source with { Files = [.. source.Files.Select(Replace)] });

        AssetFile Replace(AssetFile file) => Path.GetExtension(file.Name) == RecipeExtension ? Bake(file, content, progress) : file;
    }

    private static AssetFile Bake(AssetFile file, AssetFile[] content, Action<string>? progress)
    {
        string name = Path.ChangeExtension(file.Name, MeshExtension);
        try
        {
            // The list holds the files as they were before baking, so this catches a "door.bytes"
            // that lies beside "door.navmesh".
            if (content.Any(other => other.Name == name)) throw new InvalidDataException($"The content already has a {name}.");
            var recipe = new NavMeshRecipe(ContentNode.Parse(file));
            using var scene = new ColliderScene(recipe.Scene, content);
            var mesh = NavMeshBaker.Bake(recipe.GeometryOf(scene.Roots), recipe.Settings);
            progress?.Invoke($"Baked {name} from {recipe.Scene}: {mesh.Polygons.Count} polygons, {mesh.Links.Count} links");
            return new AssetFile(name, NavMeshFile.Write(mesh));
        }
        catch (Exception error) when (error is ContentException or InvalidDataException)
        {
            // A ContentException's message is used as it stands; the others get the recipe's name
            // in front.
            throw new BrokenContentException(error is ContentException ? error.Message : $"{file.Name}: {error.Message}");
        }
    }
}
