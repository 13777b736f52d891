using System.Diagnostics;
using Vyr.Host.Desktop;

namespace Vyr.Benchmarks;

/// <summary>
/// 500 objects drawn through the host, against bare Raylib calls that draw, with the same shader, exactly what the host drew (the
/// objects left after culling, each with its mesh, colour and matrix), and against bare calls that draw all 500; then the same
/// objects with textured ground, shadows, fog and sky, without and with anti-aliasing. It needs a display.
/// </summary>
internal sealed class DrawingBenchmark : IBenchmark
{
    private const int Columns = 25;
    private const int ObjectCount = 500;
    private const int WarmUpFrames = 40;
    private const int Frames = 120;
    private const float FrameSeconds = 1f / 60;
    private const double LargestDisagreement = 0.01;

    public string Name => "drawing";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        using var window = new DesktopWindow("Drawing", isScripted: true);
        var renderers = CreateObjects();
        void DrawThroughHost() => window.Step(FrameSeconds, draw: true);
        DrawThroughHost();
        var camera = Camera.Main!;
        var uploaded = new Dictionary<Mesh, Raylib_cs.Mesh>();
        var seen = BareDrawing.Seen(new DrawList().Collect(camera), camera, uploaded);
        var everything = BareDrawing.Everything(renderers, camera, uploaded);

        double[] times = MedianMilliseconds(DrawThroughHost, seen.Draw, everything.Draw);
        var picture = Graphics.ReadPixels(Graphics.LastFrame!);
        foreach (var bare in (BareDrawing[])[seen, everything])
        {
            if (bare.ShareDifferingFrom(picture) > LargestDisagreement)
                throw new InvalidOperationException("The host and the bare calls draw different pictures.");
        }

        AddSurroundings();
        double sceneTime = MedianMilliseconds(DrawThroughHost)[0];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < Frames; frame++) DrawThroughHost();
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;

        (GlDevice.AllowsAntiAliasing, QualitySettings.Current.AntiAliasing) = (true, 4);
        double smoothTime = MedianMilliseconds(DrawThroughHost)[0];

        return
        [
            ("triangles", renderers.Sum(renderer => renderer.Mesh!.Triangles.Length / 3)), ("drawn", seen.Count), ("host_ms", times[0]),
            ("bare_ms", times[1]), ("unculled_ms", times[2]), ("scene_ms", sceneTime), ("antialiased_ms", smoothTime),
            ("time_ratio", times[0] / times[1]), ("unculled_ratio", times[0] / times[2]), ("bytes_per_frame", bytes),
        ];
    }

    /// <summary>
    /// The ways of drawing take turns, so that a change in the machine's load meets them all. The rounds go through every order of
    /// the ways in turn, so that each way comes first, last, and just after each other way within a round equally often. Across the
    /// end of a round they do not: of three ways, the first follows the second twice as often as the third, and the third follows
    /// itself.
    /// </summary>
    private static double[] MedianMilliseconds(params Action[] ways)
    {
        var times = Array.ConvertAll(ways, _ => new double[Frames]);
        int[][] orders = [.. Orders(ways.Length)];
        for (int frame = -WarmUpFrames; frame < Frames; frame++)
        {
            for (int turn = 0; turn < ways.Length; turn++)
            {
                int way = orders[(frame + WarmUpFrames) % orders.Length][turn];
                long start = Stopwatch.GetTimestamp();
                ways[way]();
                GlDevice.Finish();
                times[way][Math.Max(frame, 0)] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        return Array.ConvertAll(times, series => series.Order().ElementAt(Frames / 2));
    }

    /// <summary>Every order of the numbers below <paramref name="count"/>.</summary>
    private static IEnumerable<int[]> Orders(int count) => count == 1
        ? [[0]]
        : Orders(count - 1).SelectMany(order =>
            Enumerable.Range(0, count).Select(place => (int[])[.. order[..place], count - 1, .. order[place..]]));

    private static MeshRenderer[] CreateObjects()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0, 9, -22), Quaternion.Euler(22, 0, 0));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        (sun.Transform.EulerAngles, sun.CastShadows) = (new Vector3(50, 30, 0), false);

        Mesh[] meshes = [MeshShapes.Sphere(0.45f, 10), MeshShapes.Sphere(0.4f, 12)];
        var materials = Array.ConvertAll([Color.Red, Color.Green, Color.Yellow, Color.Cyan, Color.White],
            color => new Material(BuiltInMaterials.Lit) { Color = color });
        return [.. Enumerable.Range(0, ObjectCount).Select(i => MeshRenderer.Create(
            meshes[i % meshes.Length], materials[i % materials.Length], new Vector3(i % Columns - 12, 0.5f, i / Columns - 10)))];
    }

    private static void AddSurroundings()
    {
        const int Size = 256;
        var pixels = Enumerable.Range(0, Size * Size).Select(i => new ByteColor(90, (byte)(120 + i * 31 % 50), 70)).ToArray();
        var grass = new Material(BuiltInMaterials.Lit) { MainTexture = new Texture2D(Size, Size, pixels, mipmaps: true) };
        grass.SetTextureScale(ShaderProperties.MainTex, new Vector2(40));
        MeshRenderer.Create(MeshShapes.Ground(300, 16), grass).CastShadows = false;
        Lighting.Sun!.CastShadows = true;
        Lighting.Atmosphere.Fog = true;
        Lighting.Skybox = new Material(Shader.Find("Vyr/Sky"));
    }
}
