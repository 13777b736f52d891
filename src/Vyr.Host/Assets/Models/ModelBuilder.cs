/*
 * Builds a model's scene objects in two passes over its nodes, then adds its clips. The first pass
 * makes and places an object for each node below the top ones; the second adds renderers. They
 * must stay apart, because a skinned renderer needs the transforms of joints that may come later
 * in the tree. The objects dictionary carries the nodes from one pass to the other.
 */
using SharpGLTF.Schema2;

namespace Vyr.Host;

/// <summary>Makes the template of a model: an object for each node, with renderers where the nodes have meshes.</summary>
internal sealed class ModelBuilder(GltfModel model, ImportContext context)
{
    private readonly Dictionary<Node, SceneObject> objects = [];
    /// <summary>
    /// The skin is part of the key because CreateMesh depends on it: one geometry under two skins
    /// makes two meshes, while nodes that share both share one.
    /// </summary>
    private readonly Dictionary<(GltfGeometry, Skin?), Mesh> meshes = [];
    private readonly ModelMaterials materials = new(model, context);

    public SceneObject Build()
    {
        var root = ObjectTemplate.Create(context.FileName);
        foreach (var node in model.TopNodes) AddNode(node, root);
        foreach (var (node, target) in objects)
        {
            if (node.Mesh is not null) AddRenderer(node, target);
        }

        GltfClips.AddTo(context, model);
        return root;
    }

    private void AddNode(Node node, SceneObject parent)
    {
        var made = objects[node] = ObjectTemplate.CreateChild(parent, model.NameOf(node));
        var pose = PoseOf(node);
        made.Transform.LocalPosition = GltfSpace.ToHost(pose.Translation);
        made.Transform.LocalRotation = GltfSpace.ToHost(pose.Rotation);
        // Mirroring x on both sides cancels out in a scale (-1 * s * -1 = s), so it is copied as
        // it is.
        made.Transform.LocalScale = pose.Scale;
        foreach (var child in node.VisualChildren) AddNode(child, made);
    }

    /// <summary>A node's matrix must split into a position, a rotation and a scale; a skewed one is a fault of that node.</summary>
    private SharpGLTF.Transforms.AffineTransform PoseOf(Node node)
    {
        try
        {
            return node.LocalTransform.GetDecomposed();
        }
        catch (InvalidOperationException)
        {
            // ModelImporter passes a ContentException on unchanged, so the message still names the
            // node.
            throw new ContentException(
                context.FileName, $"node {node.LogicalIndex} ('{model.NameOf(node)}') has a matrix that is not a position, rotation and scale.");
        }
    }

    private void AddRenderer(Node node, SceneObject target)
    {
        var geometry = model.Geometries[node.Mesh.LogicalIndex];
        if (!meshes.TryGetValue((geometry, node.Skin), out var mesh))
        {
            meshes[(geometry, node.Skin)] = mesh = context.AddPart(geometry.Name, geometry.CreateMesh(node.Skin));
        }

        Renderer renderer = mesh.IsSkinned ? AddSkinnedRenderer(target, mesh, node.Skin) : AddStaticRenderer(target, mesh);
        // One entry for each primitive, in their order; a material used by two primitives is
        // listed twice as the same instance.
        renderer.SharedMaterials = [.. geometry.Primitives.Select(primitive => materials.For(primitive.Material))];
    }

    private static MeshRenderer AddStaticRenderer(SceneObject target, Mesh mesh)
    {
        target.AddComponent<MeshFilter>().SharedMesh = mesh;
        return target.AddComponent<MeshRenderer>();
    }

    private SkinnedMeshRenderer AddSkinnedRenderer(SceneObject target, Mesh mesh, Skin skin)
    {
        var renderer = target.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = [.. skin.Joints.Select(TransformOf)];
        // Without a named skeleton, the root is the first joint whose parent is not a joint of the
        // skin. One exists in any skin with joints, since GltfIndices has rejected cycles among
        // the nodes.
        renderer.RootBone = TransformOf(skin.Skeleton ?? skin.Joints.First(joint => !skin.Joints.Contains(joint.VisualParent)));
        return renderer;
    }

    /// <summary>
    /// Null for a node outside the scene that was built, which leaves a gap in Bones rather than
    /// shifting the joints after it.
    /// </summary>
    private Transform? TransformOf(Node node) => objects.TryGetValue(node, out var made) ? made.Transform : null;
}
