namespace Vyr.Host;

/// <summary>
/// Checks that every index in a glTF file names an item that exists, so that a broken file is reported with the line of the
/// bad index rather than as a fault deep inside the decoder.
/// </summary>
internal static class GltfIndices
{
    private const string OwnList = ".";

    // Where an index stands below the items of a top-level list, and the list that it counts in. "[]" walks a list, "*" the
    // values of an object; a target that begins with a dot is a list of the same item.
    private static readonly (string List, string Path, string Target)[] Rules =
    [
        ("scenes", "nodes[]", "nodes"),
        ("nodes", "children[]", "nodes"),
        ("nodes", "mesh", "meshes"),
        ("nodes", "skin", "skins"),
        ("nodes", "camera", "cameras"),
        ("meshes", "primitives[].attributes.*", "accessors"),
        ("meshes", "primitives[].indices", "accessors"),
        ("meshes", "primitives[].material", "materials"),
        ("meshes", "primitives[].targets[].*", "accessors"),
        ("accessors", "bufferView", "bufferViews"),
        ("accessors", "sparse.indices.bufferView", "bufferViews"),
        ("accessors", "sparse.values.bufferView", "bufferViews"),
        ("bufferViews", "buffer", "buffers"),
        ("skins", "joints[]", "nodes"),
        ("skins", "skeleton", "nodes"),
        ("skins", "inverseBindMatrices", "accessors"),
        ("textures", "source", "images"),
        ("textures", "sampler", "samplers"),
        ("images", "bufferView", "bufferViews"),
        ("materials", "pbrMetallicRoughness.baseColorTexture.index", "textures"),
        ("materials", "pbrMetallicRoughness.metallicRoughnessTexture.index", "textures"),
        ("materials", "normalTexture.index", "textures"),
        ("materials", "occlusionTexture.index", "textures"),
        ("materials", "emissiveTexture.index", "textures"),
        ("animations", "channels[].sampler", OwnList + "samplers"),
        ("animations", "channels[].target.node", "nodes"),
        ("animations", "samplers[].input", "accessors"),
        ("animations", "samplers[].output", "accessors"),
    ];

    /// <exception cref="ContentException">An index is not a whole number or lies outside its list, or the nodes are not trees.</exception>
    public static void Check(ContentNode json)
    {
        if (json.Find("scene") is { } scene) CheckIndex(scene, "scene", "scenes", CountOf(json, "scenes"));

        foreach (var (list, path, target) in Rules)
        {
            int count = CountOf(json, target);
            foreach (var item in json.ItemsOf(list))
            {
                int known = target.StartsWith(OwnList, StringComparison.Ordinal) ? CountOf(item, target[OwnList.Length..]) : count;
                foreach (var (key, index) in Walk(item, path.Split('.'), 0, list)) CheckIndex(index, key, target.TrimStart('.'), known);
            }
        }

        CheckTrees(json);
    }

    /// <summary>The nodes must form trees: a node with two parents, or one below itself, would be walked for ever.</summary>
    private static void CheckTrees(ContentNode json)
    {
        var nodes = json.ItemsOf("nodes").ToList();
        var parents = new int[nodes.Count];
        Array.Fill(parents, -1);
        for (int parent = 0; parent < nodes.Count; parent++)
        {
            foreach (var child in WalkChildren(nodes[parent]))
            {
                int index = child.Json.GetInt32();
                if (parents[index] >= 0) throw child.Error($"node {index} is a child of both node {parents[index]} and node {parent}.");
                parents[index] = parent;
            }
        }

        for (int node = 0; node < nodes.Count; node++)
        {
            int steps = 0;
            for (int above = parents[node]; above >= 0; above = parents[above])
            {
                if (above == node || ++steps > nodes.Count) throw nodes[node].Error($"node {node} lies below itself.");
            }
        }
    }

    private static IEnumerable<ContentNode> WalkChildren(ContentNode node) => node.IsObject ? node.ItemsOf("children") : [];

    private static int CountOf(ContentNode owner, string list) => owner.Find(list) is { IsList: true } found ? found.Json.GetArrayLength() : 0;

    private static void CheckIndex(ContentNode index, string key, string target, int count)
    {
        if (!index.IsNumber || !index.Json.TryGetInt32(out int value)) throw index.Expected($"an index into \"{target}\" for \"{key}\"");
        if (value < 0 || value >= count)
        {
            throw index.Error($"\"{key}\" names item {value} of \"{target}\", which has {count} item{(count == 1 ? "" : "s")}.");
        }
    }

    private static IEnumerable<(string Key, ContentNode Index)> Walk(ContentNode node, string[] path, int step, string key)
    {
        if (step == path.Length)
        {
            yield return (key, node);
            yield break;
        }

        if (!node.IsObject) yield break;
        string segment = path[step];
        if (segment == "*")
        {
            foreach (var (name, value) in node.Members) yield return (name, value);
        }
        else if (segment.EndsWith("[]", StringComparison.Ordinal))
        {
            string name = segment[..^2];
            foreach (var item in node.ItemsOf(name))
            {
                foreach (var found in Walk(item, path, step + 1, name)) yield return found;
            }
        }
        else if (node.Find(segment) is { } below)
        {
            foreach (var found in Walk(below, path, step + 1, segment)) yield return found;
        }
    }
}
