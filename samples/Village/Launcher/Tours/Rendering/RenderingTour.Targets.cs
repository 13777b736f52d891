/*
 * Checks what ends up in textures: blits, readbacks, a camera that films into a texture, command
 * buffers, image hooks and the pictures published as global textures. Targets parses the negative
 * shader, and Negative later finds it by name, so Targets has to run before HooksAndCommands.
 */
namespace Village.Launcher;

// Render textures, and all that reads a picture back.
internal sealed partial class RenderingTour
{
    private const string NegativeShader = """
        #pragma shader "Tour/Negative"
        #include "FullScreen.glsl"
        #ifdef FRAGMENT
        vec4 shade() { return vec4(1.0 - texture(_MainTex, vUv).rgb, 1.0); }
        #endif
        """;

    private void Targets()
    {
        var corners = new Texture2D(2, 2, [Color.Red, Color.Green, Color.Blue, Color.White]) { Filter = TextureFilter.Point };
        var (target, copy) = (new RenderTexture(2, 2), new Texture2D(2, 2));
        Graphics.Blit(corners, target);
        // The request is made before the target is overwritten, and must deliver the pixels as
        // they were at that moment, however late it completes.
        var request = Graphics.RequestReadback(target);
        Graphics.Blit(target, target, new Material(Shader.Parse(NegativeShader, "negative.glsl")));
        Graphics.CopyTexture(target, copy);
        StepUntil(() => request.IsDone);
        Check(request.Pixels.SequenceEqual(corners.GetPixels()));
        // Pixel (0, 1) was blue, and the negative of blue is yellow.
        CheckEqual(Color.Yellow, copy.GetPixel(0, 1));

        var stamp = new Material(BuiltInResources.Load<Material>("shader/MakeFace/CpyFaceTexMat")!) { Color = Color.Cyan };
        stamp.SetTexture("_SrcTex", corners);
        // Covers x from 0.5 to 1 and y from 0 to 0.5, which is the second of the four pixels. The
        // other three are expected as they are in the source texture.
        stamp.SetVector("_TargetRect", new Vector4(0.5f, 1, 0, 0.5f));
        Graphics.Blit(Paint(1, (_, _) => Color.Gray), target, stamp);
        Check(Graphics.ReadPixels(target).Zip([Color.Red, Color.Cyan, Color.Blue, Color.White])
            .All(pair => IsClose(pair.First, pair.Second)));

        // A second camera films a card far away, and a card in view shows the film.
        Card(Color.White, x: 100).SharedMaterial!.MainTexture = corners;
        // Half a height of 1 fits the card of 2 by 2 exactly. Depth -1 makes this camera draw
        // before the main one, so the film is ready when the card in view needs it.
        var filming = new SceneObject("Filming camera").AddComponent<Camera>();
        (filming.Transform.Position, filming.Orthographic, filming.OrthographicSize) = (new Vector3(100, 0, -2), true, 1);
        (filming.TargetTexture, filming.Depth) = (new RenderTexture(64, 64), -1);
        Card(Color.White).SharedMaterial!.MainTexture = filming.TargetTexture;
        var shot = Shot("targets");
        // Red below and blue above on the left, as in the texture, so the film is not upside down.
        CheckPixel(shot, Center + new Vector2(-50, -50), Color.Red);
        CheckPixel(shot, Center + new Vector2(-50, 50), Color.Blue);
    }

    private void HooksAndCommands()
    {
        Card(Color.Red);
        Card(Color.Green, z: -1, shader: "Particles/Additive");
        var (commands, grabbed) = (new CommandBuffer(), new RenderTexture(Screen.Width, Screen.Height));
        commands.CopyActiveTarget(grabbed);
        commands.SetGlobalTexture("_GrabTexture", grabbed);
        camera.AddCommandBuffer(commands);
        camera.SceneObject.AddComponent<Negative>();

        // Has to live until the shot is taken, because DrawOverlay comes before the frame that
        // shows the mesh.
        using var overlay = new DynamicMesh();
        int Corner(float x, float y) => overlay.AddVertex(new Vector3(x, y, 0), Color.Green, default);
        overlay.AddQuad(Corner(0, 0), Corner(0, 100), Corner(100, 100), Corner(100, 0));
        Graphics.DrawOverlay(overlay);

        var shot = Shot("hooks");
        static Screenshot Global(string name) => new(Shader.Globals.GetTexture(name)!);
        // Red plus additive green is yellow, and the hook turns that into blue.
        CheckPixel(shot, Center, Color.Blue);
        // Red alone, so the command buffer ran after the solid card and before the additive one.
        CheckPixel(Global("_GrabTexture"), Center, Color.Red);
        // The background at (50, 50) is black, white after the hook and green under the overlay.
        // The opaque texture is thus expected with the hook's work but without the overlay, and
        // the colour texture with both.
        CheckPixel(Global("_CameraOpaqueTexture"), new Vector2(50), Color.White);
        CheckPixel(Global("_CameraColorTexture"), new Vector2(50), Color.Green);
    }

    private sealed class Negative : Behaviour, IImageHook
    {
        private readonly Material material = new(Shader.Find("Tour/Negative"));

        public void OnRenderImage(RenderTexture source, RenderTexture destination) => Graphics.Blit(source, destination, material);
    }
}
