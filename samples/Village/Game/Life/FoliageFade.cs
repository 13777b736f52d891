namespace Village;

/// <summary>
/// Makes a tree see-through while it stands between the camera and the hero, or round the camera, so that no crown hides the hero
/// or fills the view. The follow camera itself is left alone: it would have to dart in and out under every tree.
/// </summary>
/// <remarks>
/// Content marks foliage with the tag <see cref="Tag"/>. Each mesh below such an object is one thing to fade, and gets a child
/// "Crown" with a collider of the mesh as drawn, on <see cref="Layer"/>, which ordinary casts leave out. A faded mesh draws with
/// copies of its materials that blend; once it is whole again it gets its shared materials back.
/// </remarks>
public sealed class FoliageFade : Behaviour
{
    /// <summary>The tag of the objects whose meshes are foliage.</summary>
    public const string Tag = "Foliage";

    /// <summary>The layer of the crowns' colliders.</summary>
    public const int Layer = Physics.IgnoreRaycastLayer;

    /// <summary>The name of the object that holds a crown's collider, a child of the object that draws it.</summary>
    public const string CrownName = "Crown";

    /// <summary>The alpha of a tree in the way. Below one half the hero reads clearly through it.</summary>
    public const float SeeThrough = 0.3f;

    private const string HeadBone = "Bip001 Head";
    private const float FadeSeconds = 0.25f;
    private const int MostInTheWay = 8;

    /// <summary>How far before the camera foliage counts as filling the view, in metres.</summary>
    public const float NearReach = 2.5f;

    /// <summary>The directions, in degrees off the camera's own, in which the camera looks for foliage close before it.</summary>
    public static readonly (float Yaw, float Pitch)[] NearRays = [(0, 0), (-25, 0), (25, 0), (0, -15), (0, 15)];

    private readonly Dictionary<SceneObject, Faded> faded = [];
    private readonly HashSet<SceneObject> inTheWay = [];
    private readonly List<SceneObject> restored = [];
    private readonly RaycastHit[] hits = new RaycastHit[MostInTheWay];

    /// <summary>Gives the foliage of the loaded scenes its crowns, where it has none yet. Call it when a level has been entered.</summary>
    public static void AddCrowns()
    {
        foreach (var marked in Scenes.FindAll<Transform>())
        {
            if (marked.SceneObject.Tag != Tag) continue;
            foreach (var filter in marked.SceneObject.FindAllInChildren<MeshFilter>())
            {
                if (filter.SharedMesh == null || filter.Transform.Find(CrownName) != null) continue;
                var crown = new SceneObject(CrownName) { Layer = Layer };
                crown.Transform.SetParent(filter.Transform, keepWorldPlacement: false);
                crown.AddComponent<MeshCollider>().Mesh = filter.SharedMesh;
            }
        }
    }

    protected override void OnLateUpdate()
    {
        FindTreesInTheWay();
        float step = HostTime.UnscaledDelta / FadeSeconds;
        foreach (var tree in inTheWay)
        {
            if (!faded.ContainsKey(tree)) faded[tree] = new Faded(tree);
        }

        foreach (var (tree, fade) in faded)
        {
            if (tree == null || fade.Ease(inTheWay.Contains(tree) ? SeeThrough : 1, step)) restored.Add(tree!);
        }

        foreach (var tree in restored) faded.Remove(tree);
        restored.Clear();
    }

    protected override void OnDestroy()
    {
        foreach (var fade in faded.Values) fade.Restore();
        faded.Clear();
    }

    // The cast runs both ways, since one that starts inside a crown meets its inner faces only going out.
    private void FindTreesInTheWay()
    {
        inTheWay.Clear();
        if (Camera.Main is not { } camera || VyrRoot.Scene.Hero is not { } hero) return;

        var eye = camera.Transform.Position;
        var head = hero.GetBindPoint(HeadBone) is { } bone ? bone.Position : hero.Position;
        float length = Vector3.Distance(eye, head);
        if (length <= 0) return;

        AddHits(new Ray(eye, head - eye), length);
        AddHits(new Ray(head, eye - head), length);

        // What stands close before the camera fills the view, whether or not it hides the hero.
        foreach (var (yaw, pitch) in NearRays)
        {
            var direction = camera.Transform.Rotation * Quaternion.Euler(pitch, yaw, 0) * Vector3.Forward;
            AddHits(new Ray(eye, direction), NearReach);
        }
    }

    private void AddHits(Ray ray, float length)
    {
        int count = Physics.RaycastInto(ray, hits, length, 1 << Layer);
        for (int i = 0; i < count; i++)
        {
            if (hits[i].Collider is { } crown && crown.Transform.Parent is { } tree) inTheWay.Add(tree.SceneObject);
        }
    }

    /// <summary>A tree drawn with blending copies of its materials, and how far it has faded.</summary>
    private sealed class Faded
    {
        private readonly List<(Renderer Renderer, Material?[] Shared, Material[] Blending)> parts = [];
        private float alpha = 1;

        public Faded(SceneObject tree)
        {
            foreach (var renderer in tree.FindAllInChildren<MeshRenderer>())
            {
                var shared = renderer.SharedMaterials;
                var blending = shared.Select(Blending).ToArray();
                renderer.SharedMaterials = blending;
                parts.Add((renderer, shared, blending));
            }
        }

        /// <summary>Moves the alpha towards the goal and gives whether the tree is whole again and back on its own materials.</summary>
        public bool Ease(float goal, float step)
        {
            alpha = alpha < goal ? MathF.Min(goal, alpha + step) : MathF.Max(goal, alpha - step);
            foreach (var part in parts)
            {
                foreach (var material in part.Blending)
                {
                    var color = material.GetColor(ShaderProperties.BaseColor);
                    material.SetColor(ShaderProperties.BaseColor, color with { A = alpha });
                }
            }

            if (alpha < 1) return false;
            Restore();
            return true;
        }

        public void Restore()
        {
            foreach (var (renderer, shared, blending) in parts)
            {
                if (renderer != null) renderer.SharedMaterials = shared;
                foreach (var material in blending) HostObject.Destroy(material);
            }

            parts.Clear();
        }

        private static Material Blending(Material? shared)
        {
            var copy = shared != null ? new Material(shared) : new Material(Shader.Find("Vyr/Lit"));
            copy.SetFloat(ShaderProperties.Surface, 1);
            copy.SetFloat(ShaderProperties.ZWrite, 0);
            copy.SetFloat(ShaderProperties.SrcBlend, (int)BlendFactor.SourceAlpha);
            copy.SetFloat(ShaderProperties.DstBlend, (int)BlendFactor.OneMinusSourceAlpha);
            return copy;
        }
    }
}
