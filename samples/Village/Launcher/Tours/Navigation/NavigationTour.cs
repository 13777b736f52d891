using Vyr.Content;

namespace Village.Launcher;

/// <summary>Ways found by clicking: on a baked mesh, on a scene's grid, over random tiles and on the threaded grid.</summary>
internal sealed partial class NavigationTour : Tour
{
    private const float LineLift = 0.1f;

    private readonly ContentBundle[] bundles = PackContent();

    public override void Play()
    {
        WalkOnTheMesh();
        RerouteRoundACrate();
        CrossRandomTiles();
        PaintAThreadedPath();
    }

    /// <summary>Through the packer, so that the mesh is baked from the scene as a game's is.</summary>
    private static ContentBundle[] PackContent()
    {
        string root = Path.Combine(AppContext.BaseDirectory, "Tours", "Content");
        var cube = new BundleSource("cube", [new AssetFile("cube.gltf", File.ReadAllBytes(Path.Combine(root, "host", "cube.gltf")))]);
        var packed = ContentPacker.Build([.. ContentFolder.Read(Path.Combine(root, "navigation")), cube]);
        return [.. packed.Select(bundle => ContentBundle.FromMemory(bundle.Bytes, ContentBundle.DefaultOffset)!)];
    }

    /// <summary>Draws the lines for the next frame only.</summary>
    private static void DrawPath(IEnumerable<Vector3> path, Color color)
    {
        var lifted = path.Select(point => point + Vector3.Up * LineLift).ToList();
        foreach (var (from, to) in lifted.Zip(lifted.Skip(1))) DebugLines.Draw(from, to, color, 0.02f);
    }

    private T Load<T>(string name) where T : HostObject => bundles.First(bundle => bundle.Contains(name)).Load<T>(name)!;

    private Transform Place(string template, Vector3 position) =>
        Load<SceneObject>(template + ".prefab").Instantiate(position, Quaternion.Identity).Transform;

    private void Enter(string scene, Vector3 centre, float distance)
    {
        Scenes.Load(scene);
        Step(2);
        new SceneObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(55, -30, 0);
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = centre + new Vector3(0, 0.87f, -0.5f) * distance;
        camera.Transform.LookAt(centre);
    }

    private void RightClick(Vector3 point) => Click(OnScreen(point), MouseButton.Right);
}
