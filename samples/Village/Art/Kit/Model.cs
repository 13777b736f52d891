/*
 * Builds a glTF document in memory and writes it as GLB. The constructor makes a node for each
 * bone, Add hangs a mesh in the scene for each shape, and Animate samples motions into channels on
 * the bones' nodes. The bone table and the joint list, filled by the constructor, serve all later
 * steps. Positions, normals and rotations are worked out in the host's space and converted as they
 * are stored.
 */
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Village.Art;

/// <summary>A glTF file in the making: a skeleton, shapes and clips.</summary>
/// <remarks>The host's conversion from glTF's space is a mirroring, so the same one leads back.</remarks>
internal sealed class Model
{
    private const float KeysPerSecond = 30;

    private readonly ModelRoot document = ModelRoot.CreateModel();
    private readonly Dictionary<string, (Bone Bone, Node Node)> bones = [];
    /// <summary>
    /// A joint's place in this list is the number that vertices store for it, so the skin must bind
    /// the joints in the same order. Bind points get nodes but no place here.
    /// </summary>
    private readonly List<string> joints = [];
    private Skin? skin;

    /// <param name="skeleton">Parents before their children. Every skinned shape uses all its bones, in this order.</param>
    public Model(params Bone[] skeleton)
    {
        document.DefaultScene = document.UseScene(0);
        foreach (var bone in skeleton)
        {
            // The parent is looked up among the bones already placed, so a child listed before its
            // parent would throw.
            var node = bone.Parent is null ? document.DefaultScene.CreateNode(bone.Name) : bones[bone.Parent].Node.CreateNode(bone.Name);
            node.LocalTransform = new(Vector3.One, LocalRotation(bone, Pose.Rest), LocalPosition(bone, Vector3.Zero));
            bones[bone.Name] = (bone, node);
            if (!bone.IsBindPoint) joints.Add(bone.Name);
        }
    }

    /// <param name="pivot">Where the shape's origin is put.</param>
    public Model Add(string name, Shape shape, Vector3 pivot = default)
    {
        var node = document.DefaultScene.CreateNode(name);
        node.Mesh = document.CreateMesh(name);
        AddGeometry(node.Mesh.CreatePrimitive(), shape);
        // Skinned meshes share one skin, made on first use, and take their place from the joints,
        // so the pivot counts only without a skeleton.
        if (joints.Count > 0) node.Skin = skin ??= CreateSkin();
        else node.LocalMatrix = Matrix4x4.CreateTranslation(GltfSpace.ToHost(pivot));
        return this;
    }

    /// <summary>
    /// Needs a skeleton with at least one joint, since the first one carries the pose's offset.
    /// </summary>
    public Model Animate(params Motion[] motions)
    {
        foreach (var motion in motions)
        {
            int steps = Maths.RoundToInt(motion.Seconds * KeysPerSecond);
            // Both ends get a key: half a second makes 15 steps and 16 poses, with phases from 0
            // to exactly 1.
            var poses = Enumerable.Range(0, steps + 1).ToDictionary(i => motion.Seconds * i / steps, i => motion.PoseAt((float)i / steps));
            var animation = document.CreateAnimation(motion.Name);
            var root = bones[joints[0]];
            animation.CreateTranslationChannel(
                root.Node, poses.ToDictionary(key => key.Key, key => LocalPosition(root.Bone, key.Value.Offset)));
            // Each joint gets a channel, even one that the motion leaves alone, which then holds
            // its rest rotation.
            foreach (var (bone, node) in joints.Select(name => bones[name]))
            {
                animation.CreateRotationChannel(node, poses.ToDictionary(key => key.Key, key => LocalRotation(bone, key.Value)));
            }
        }

        return this;
    }

    public byte[] ToGlb() => [.. document.WriteGLB()];

    private Quaternion IntoParent(Bone bone) =>
        bone.Parent is null ? Quaternion.Identity : Quaternion.Inverse(bones[bone.Parent].Bone.Axes);

    /// <summary>
    /// Read from right to left: the bone's own axes, then the pose's turn about the model's axes,
    /// then out of the parent's rest axes. The parent's own turn is left out because the node tree
    /// passes it on.
    /// </summary>
    private Quaternion LocalRotation(Bone bone, Pose pose) =>
        GltfSpace.ToHost((IntoParent(bone) * Quaternion.Euler(pose[bone.Name]) * bone.Axes).Normalized);

    /// <summary>
    /// The step from parent to bone, seen in the parent's axes. With unturned axes, a bone at
    /// height 1.4 under one at 1.0 gets 0.4.
    /// </summary>
    private Vector3 LocalPosition(Bone bone, Vector3 offset) =>
        GltfSpace.ToHost(IntoParent(bone) * (bone.Position + offset - (bone.Parent is null ? default : bones[bone.Parent].Bone.Position)));

    private Skin CreateSkin()
    {
        var made = document.CreateSkin();
        // Binds the joints where the constructor put them, so vertices in the model's space stay
        // put at rest.
        made.BindJoints(Matrix4x4.Identity, [.. joints.Select(name => bones[name].Node)]);
        return made;
    }

    private void AddGeometry(MeshPrimitive primitive, Shape shape)
    {
        // Corners are merged only when equal in everything, so facets with different normals keep
        // their hard edges.
        Vertex[] vertices = shape.Corners.Distinct().ToOwnArray();
        var indexOf = vertices.Index().ToDictionary(each => each.Item, each => each.Index);
        // Mirroring the positions would turn the triangles inside out, so the corners 0, 1, 2 are
        // written as 2, 1, 0.
        int[] indices = shape.Corners.Chunk(3).SelectMany(triangle => triangle.Reverse()).Select(corner => indexOf[corner]).ToOwnArray();
        var indexAccessor = document.CreateAccessor();
        indexAccessor.SetIndexData(View(indices, BufferMode.ELEMENT_ARRAY_BUFFER), 0, indices.Length, IndexEncodingType.UNSIGNED_INT);
        primitive.SetIndexAccessor(indexAccessor);

        Attribute("POSITION", AttributeFormat.Float3, vertex => GltfSpace.ToHost(vertex.Position));
        // glTF wants normals of unit length, so a zero one becomes up.
        Attribute("NORMAL", AttributeFormat.Float3, vertex => GltfSpace.ToHost(vertex.Normal == Vector3.Zero ? Vector3.Up : vertex.Normal));
        Attribute("COLOR_0", AttributeFormat.Float4, vertex => vertex.Color.ToLinear());
        if (vertices.Any(vertex => vertex.Uv != default))
        {
            Attribute("TEXCOORD_0", AttributeFormat.Float2, vertex => GltfSpace.ToHostUv(vertex.Uv));
        }

        if (joints.Count == 0) return;

        Attribute("JOINTS_0", new AttributeFormat(DimensionType.VEC4, EncodingType.UNSIGNED_BYTE), vertex => Pack(vertex.Influence).Joints);
        Attribute("WEIGHTS_0", AttributeFormat.Float4, vertex => Pack(vertex.Influence).Weights);

        void Attribute<T>(string name, AttributeFormat format, Func<Vertex, T> value) where T : struct
        {
            var accessor = document.CreateAccessor();
            accessor.SetVertexData(View([.. vertices.Select(value)], BufferMode.ARRAY_BUFFER), 0, vertices.Length, format);
            primitive.SetVertexAccessor(name, accessor);
        }
    }

    /// <summary>A byte for each joint. glTF allows no joint twice, and none without weight.</summary>
    private (int Joints, Vector4 Weights) Pack(Influence influence)
    {
        // Both bones must be joints, because a name missing from the list gives -1.
        var (first, second) = (joints.IndexOf(influence.First), joints.IndexOf(influence.Second));
        if (first == second || influence.Blend is 0 or 1) return (influence.Blend == 1 ? second : first, Vector4.UnitX);
        // The first joint goes in the lowest byte and the second in the next. Joints 3 and 5 with
        // blend 0.25 give bytes 3, 5, 0, 0 and weights 0.75, 0.25, 0, 0.
        return (first | (second << 8), new Vector4(1 - influence.Blend, influence.Blend, 0, 0));
    }

    /// <summary>
    /// The values' memory goes into the file as it is, so T must have the layout that the
    /// accessor's format names.
    /// </summary>
    private BufferView View<T>(T[] values, BufferMode target) where T : struct =>
        document.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), target: target);
}
