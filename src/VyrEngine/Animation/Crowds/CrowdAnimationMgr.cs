namespace CrowdAnimation;

/// <summary>Draws all crowd models in view, with one call for each mesh and material in the opaque pass and one in the fade pass.</summary>
public sealed class CrowdAnimationMgr
{
    /// <summary>A model this near to the view is drawn too, since its shadow may fall into it.</summary>
    private const float ShadowReach = 2;

    private const float FaintestShadowCaster = 0.5f;
    private const int FramesUntilPackageIsDropped = 300;

    private static CrowdAnimationMgr? instance;

    private readonly HashSet<CrowdAnimation> models = [];
    private readonly Dictionary<PackageKey, InstancingPackage> packages = [];
    private readonly List<(Frustum Frustum, int Layers)> views = [];

    static CrowdAnimationMgr() => StaticState.OnReset(() => instance = null);

    private CrowdAnimationMgr() => Graphics.BeforeDraw += Draw;

    /// <summary>The one manager, made at the first use; it draws before each frame's picture.</summary>
    public static CrowdAnimationMgr Instance => instance ??= new CrowdAnimationMgr();

    /// <summary>The models that were drawn in the last frame, attached ones included.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>The draw calls that they took.</summary>
    public int DrawCallCount { get; private set; }

    /// <summary>A model joins by itself whenever it is enabled.</summary>
    public void AddInstance(CrowdAnimation model) => models.Add(model);

    /// <summary>A model leaves by itself whenever it is disabled.</summary>
    public void RemoveInstance(CrowdAnimation model) => models.Remove(model);

    private void Draw()
    {
        DrawnCount = DrawCallCount = 0;
        NoteViews();
        var main = Camera.Main;
        foreach (var model in models)
        {
            if (model.IsShown && IsInView(model) && model.LevelFor(main) is >= 0 and int level) Gather(model, level);
        }

        var eye = main != null ? main.Transform.Position : Vector3.Zero;
        foreach (var (key, package) in packages)
        {
            if (package.Draw(eye)) DrawCallCount++;
            else if (HostTime.FrameCount - package.LastFrameUsed > FramesUntilPackageIsDropped && packages.Remove(key)) package.Release();
        }
    }

    private void NoteViews()
    {
        views.Clear();
        for (int i = 0; i < Camera.All.Count; i++)
        {
            var camera = Camera.All[i];
            views.Add((new Frustum(camera.ViewMatrix * camera.ProjectionMatrix), camera.CullingMask));
        }
    }

    private bool IsInView(CrowdAnimation model)
    {
        var (center, radius) = model.BoundingSphere;
        var box = new Bounds { Center = center, Extents = new Vector3(radius + ShadowReach) };
        foreach (var (frustum, layers) in views)
        {
            if ((layers & (1 << model.SceneObject.Layer)) != 0 && frustum.Touches(box)) return true;
        }

        return false;
    }

    private void Gather(CrowdAnimation model, int level)
    {
        DrawnCount++;
        var drawn = model.ToInstance();
        foreach (var part in model.Parts)
        {
            if (!part.ShowsAt(level)) continue;

            // Baked poses are in the model's space; a rigid piece, such as a wheel, is wherever its own object is.
            drawn.Matrix = (part.IsSkinned ? model.Transform : part.Renderer.Transform).LocalToWorld;
            Gather(part, drawn, fades: !model.isVisible);
        }
    }

    private void Gather(CrowdPart part, in MeshInstance drawn, bool fades)
    {
        var renderer = part.Renderer;
        bool casts = renderer.CastShadows && drawn.Alpha >= FaintestShadowCaster;
        var materials = renderer.SharedMaterialSpan;
        for (int slot = 0; slot < materials.Length; slot++)
        {
            var material = materials[slot];
            if (material == null) continue;

            int subMesh = Math.Min(slot, part.Mesh.SubMeshCount - 1);
            var key = new PackageKey(
                part.Mesh, subMesh, material, part.Bones, renderer.SceneObject.Layer, fades, casts, renderer.ReceiveShadows);
            if (!packages.TryGetValue(key, out var package)) packages[key] = package = new InstancingPackage(key);
            package.Add(drawn);
        }
    }
}
