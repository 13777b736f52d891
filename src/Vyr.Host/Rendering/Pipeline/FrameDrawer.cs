/*
 * Turns the cameras and the queued overlays into one presented picture. Draw sorts the cameras,
 * runs each one's pre-render handlers and renders it into its own target or the shared scene
 * texture; overlays queued since the last Draw then go onto a copy of the scene. Without a device
 * the handlers still run and the skins are still posed. The draw list, camera view and behaviours
 * are reused from camera to camera, so one camera has to be finished before the next begins.
 */
namespace Vyr.Host;

/// <summary>Draws a frame: the cameras in order of depth, then the overlays.</summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly List<Camera> cameras = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly DrawList list = new();
    private readonly DrawView cameraView = new();
    private readonly DrawView flatView = new();
    private readonly DrawView shadowView = new();
    private readonly SortedDraws overlays = new();
    private readonly DynamicMesh fullScreen = MakeFullScreenQuad();
    private RenderTexture? scene;
    private RenderTexture? finished;

    public RenderTexture? Finished => finished;

    public void AddOverlay(DynamicMesh mesh, int order)
    {
        var item = new DrawItem { Dynamic = mesh, Matrix = Matrix4x4.Identity, Material = BuiltInMaterials.UI };
        // Shifts the order to start at zero, so that negative orders sort first as unsigned keys:
        // int.MinValue gives 0, -1 gives 2147483647 and 0 gives 2147483648. The cast to long keeps
        // the subtraction from overflowing.
        for (int batch = 0; batch < mesh.Batches.Length; batch++) overlays.Add(item.ForBatch(batch), (ulong)((long)order - int.MinValue));
    }

    public void Draw(IGraphicsDevice? device)
    {
        SortCameras();
        if (device != null) Guarded.Call((drawer: this, device), static call => call.drawer.DrawPicture(call.device));
        else
        {
            foreach (var camera in cameras)
            {
                PreRender(camera);
                // Checked after the handlers ran, as they may destroy the camera.
                if (camera != null) list.Pose(camera);
            }
        }
        // Emptied with or without a device, so that overlays last one frame.
        overlays.Clear();
    }

    public void Blit(IGraphicsDevice device, Texture? source, RenderTexture destination, Material? material)
    {
        if (source == destination)
        {
            // A target cannot be sampled while it is drawn into.
            var copy = RenderTexture.GetTemporary(destination.Width, destination.Height, destination.Format);
            device.Copy(destination, copy);
            // The source is now the copy, so this call takes the path below and goes no deeper.
            Blit(device, copy, destination, material);
            RenderTexture.ReleaseTemporary(copy);
            return;
        }
        flatView.SetFlat(Matrix4x4.Identity, destination);
        device.Draw(flatView, [FullScreen(material != null ? material : BuiltInMaterials.Copy) with { MainTexture = source }], destination);
    }

    public void Dispose()
    {
        fullScreen.Dispose();
        if (scene != null) scene.Free();
        if (finished != null) finished.Free();
    }

    private static DynamicMesh MakeFullScreenQuad()
    {
        var mesh = new DynamicMesh();
        // Stretches u and v from 0..1 to -1..1, so that the quad fills clip space under an
        // identity matrix.
        int Corner(float u, float v) => mesh.AddVertex(new Vector3(2 * u - 1, 2 * v - 1, 0), Color.White, new Vector2(u, v));
        mesh.AddQuad(Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0));
        return mesh;
    }

    private static RenderTexture FitToScreen(ref RenderTexture? texture, PropertyId publishedAs)
    {
        if (texture != null && texture.Width == Screen.Width && texture.Height == Screen.Height) return texture;
        // A change of screen size destroys the texture and publishes a new one, so a reference to
        // it must not be kept across frames.
        if (texture != null) HostObject.DestroyNow(texture);
        texture = new RenderTexture(Screen.Width, Screen.Height) { Name = publishedAs.Name };
        texture.Create();
        Shader.Globals.SetTexture(publishedAs, texture);
        return texture;
    }

    private DrawItem FullScreen(Material material) => new() { Dynamic = fullScreen, Matrix = Matrix4x4.Identity, Material = material };

    private void SortCameras()
    {
        cameras.Clear();
        for (int i = 0; i < Camera.All.Count; i++)
        {
            // An insertion sort that stops at equal depths, so those cameras keep their order in
            // Camera.All.
            int place = cameras.Count;
            while (place > 0 && cameras[place - 1].Depth > Camera.All[i].Depth) place--;
            cameras.Insert(place, Camera.All[i]);
        }
    }

    private void DrawPicture(IGraphicsDevice device)
    {
        var screen = FitToScreen(ref scene, ShaderProperties.CameraOpaqueTexture);
        var frame = FitToScreen(ref finished, ShaderProperties.CameraColorTexture);
        int samples = QualitySettings.Current.AntiAliasing;
        var first = cameras.Find(static camera => camera.TargetTexture == null);
        // When the first camera on the screen does not clear its colour, the last frame would show
        // through, so it is cleared to black here.
        if (first == null || first.ClearMode > CameraClear.SolidColor) device.BeginCamera(screen, samples, Color.Black, clearDepth: true);

        foreach (var camera in cameras)
        {
            PreRender(camera);
            if (camera == null) continue;
            if (camera.TargetTexture != null) DrawCamera(device, camera, camera.TargetTexture, samples: 0);
            else DrawCamera(device, camera, screen, samples);
        }

        overlays.Sort();
        if (overlays.Items.IsEmpty)
        {
            // The finished picture is the scene's. It is copied only if something reads it before the next frame clears the scene.
            device.CopyLater(screen, frame);
            device.Present(screen);
            return;
        }
        // The overlays go onto the copy, which leaves the scene texture without them.
        device.Copy(screen, frame);
        // Maps pixels to clip space: in a frame 1920 wide, x of 0, 960 and 1920 becomes -1, 0 and
        // 1.
        flatView.SetFlat(Matrix4x4.CreateScale(2f / frame.Width, 2f / frame.Height, 0) * Matrix4x4.CreateTranslation(-1, -1, 0), frame);
        device.Draw(flatView, overlays.Items, frame);
        device.Present(frame);
    }

    private void DrawCamera(IGraphicsDevice device, Camera camera, RenderTexture target, int samples)
    {
        list.Collect(camera);
        // Collect has to come first, as DrawShadows reads its casters. DrawShadows runs as an
        // argument here, so the shadow map is drawn before the target is begun.
        cameraView.SetCamera(camera, target, DrawShadows(device));
        target.Create();
        var background = camera.ClearMode <= CameraClear.SolidColor ? camera.BackgroundColor : (Color?)null;
        device.BeginCamera(target, samples, background, clearDepth: camera.ClearMode != CameraClear.Nothing);
        device.Draw(cameraView, list.Opaque, target);
        var sky = Lighting.Skybox;
        if (camera.ClearMode == CameraClear.Skybox && sky != null) device.Draw(cameraView, [FullScreen(sky)], target);
        foreach (var commands in camera.AfterSkybox) commands.Run(target);
        device.Draw(cameraView, list.Transparent, target);
        RunImageHooks(device, target);
    }

    private ShadowVolume? DrawShadows(IGraphicsDevice device)
    {
        if (list.Shadows is not { } volume || list.ShadowCasters.IsEmpty) return null;
        shadowView.SetSunView(volume);
        device.DrawShadows(shadowView, list.ShadowCasters, volume.MapSize);
        return volume;
    }

    private void PreRender(Camera camera)
    {
        if (camera == null) return;
        // The list stays filled after this returns, for RunImageHooks to read for the same camera.
        behaviours.Clear();
        camera.SceneObject.GetComponents(behaviours);
        foreach (var behaviour in behaviours)
        {
            if (behaviour is IPreRenderHandler handler && behaviour.EnsureStarted()) Guarded.Call(handler, static due => due.OnPreRender());
        }
    }

    private void RunImageHooks(IGraphicsDevice device, RenderTexture target)
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is not IImageHook hook || !behaviour.EnsureStarted()) continue;
            var source = RenderTexture.GetTemporary(target.Width, target.Height, target.Format);
            // Each hook reads a copy and writes the target, so the next hook starts from its
            // result.
            device.Copy(target, source);
            Guarded.Call((hook, source, target), static call => call.hook.OnRenderImage(call.source, call.target));
            RenderTexture.ReleaseTemporary(source);
        }
    }
}
