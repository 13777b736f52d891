/*
 * Builds four outdoor scenes: a landscape with shadows, a row of shaders, skinned figures and
 * effects in the dusk. Each stage starts with GoOutdoors, fills the scene, takes a shot and,
 * except for Looks, checks chosen points of it. OnScreen turns world points into pixels, so the
 * checked positions follow from where the objects were put, and moving an object or the camera
 * means working them out again.
 */
namespace Village.Launcher;

// The stages that are there to be looked at.
internal sealed partial class RenderingTour
{
    private void Scenery()
    {
        GoOutdoors(new Vector3(0, 4, -10), new Vector3(0, 1.5f, 0));
        var house = MeshRenderer.Create(MeshShapes.Box(new Vector3(3)), Make("Vyr/Lit", Color.FromHex(0xE9D3A8)), new Vector3(-3, 1.5f, 0));
        var (bark, leaves) = (Make("Vyr/Lit", Color.FromHex(0x7A5638)), Make("Vyr/Lit", Color.FromHex(0x4C8F4A)));
        var (trunk, crown) = (MeshShapes.Box(new Vector3(0.35f, 2, 0.35f)), MeshShapes.Sphere(1.2f));
        for (int i = 0; i < 24; i++)
        {
            // Even trees stand on the right, 4 to 14 units out, and odd ones on the left, 6.4 to
            // 22.4 out, which keeps them clear of the house. The remainder scatters them: tree 1
            // has 7 % 11 = 7 and stands at x = -1.6 * 11 = -17.6.
            var foot = new Vector3((i % 2 == 0 ? 1 : -1.6f) * (4 + i * 7 % 11), 0, i * 3.5f);
            MeshRenderer.Create(trunk, bark, foot + Vector3.UnitY);
            MeshRenderer.Create(crown, leaves, foot + new Vector3(0, 2.8f, 0));
        }

        var projector = new SceneObject("Ring").AddComponent<Projector>();
        // Looks straight down from high above, so the ring falls on the ground round (1.5, 0, -3).
        projector.Transform.SetPositionAndRotation(new Vector3(1.5f, 80, -3), Quaternion.Euler(90, 0, 0));
        projector.Material = Make("Vyr/Projector", Color.Red);
        // Nothing beyond the rim, a solid ring from 0.75 to 1 and a faint fill inside. The corners
        // of the texture lie further out than 1 and need the first case.
        projector.Material.MainTexture = Disc(distance => distance > 1 ? 0 : distance > 0.75f ? 1 : 0.25f);
        BuiltInResources.Load<SceneObject>("FakeShadow/FakeShadow")!.Instantiate(new Vector3(-1, 0.01f, -4), Quaternion.Identity);
        DebugLines.Draw(new Vector3(-5, 0.05f, -3), new Vector3(-1, 0.05f, -3), Color.Yellow);

        var shot = Shot("scenery");
        // The shaded point is 0.8 to the right of the house wall at x = -1.5, on the side away
        // from the sun. The sunny one is clear of the house, the ring and the fake shadow.
        var (shaded, sunny) = (OnScreen(new Vector3(-0.7f, 0, 0.5f)), OnScreen(new Vector3(0, 0, -3)));
        Check(Brightness(shot[shaded]) < 0.7f * Brightness(shot[sunny]));
        Check(Brightness(shot[OnScreen(new Vector3(-1, 0, -4))]) < 0.7f * Brightness(shot[sunny]));
        // The point is 0.87 from the middle of the ring at x = 1.5, between its edges at 0.75 and
        // 1.
        CheckPixel(shot, OnScreen(new Vector3(2.37f, 0, -3)), Color.Red);
        CheckPixel(shot, OnScreen(new Vector3(-3, 0.05f, -3)), Color.Yellow);
        // Some 160 units from the camera and so past the fog's end at 110, where nothing but the
        // fog colour is left.
        CheckPixel(shot, OnScreen(new Vector3(0, 0, 150)), Lighting.Atmosphere.FogColor);
        CheckPixel(shot, new Vector2(640, 715), sky => sky.B > sky.R + 0.25f);

        // Without the house's shadow the shaded point must look like the sunny one, which shows
        // that the shadow came from the house.
        house.CastShadows = false;
        Lighting.Skybox!.SetColor("_Tint", Color.Black);
        shot = Look();
        CheckPixel(shot, shaded, shot[sunny]);
        CheckPixel(shot, new Vector2(640, 715), Color.Black);
    }

    private void Looks()
    {
        GoOutdoors(new Vector3(0, 2.6f, -7), new Vector3(0, 1.2f, 0));
        (string Shader, string Property, float Value)[] looks =
        [
            ("Vyr/Lit", "_Smoothness", 0.7f), ("Vyr/Toon", "_OutlineWidth", 0.025f), ("Vyr/Role", "_HitNVIntensity", 2),
            ("Forward/Hair", "_CullBack", 0), ("ForwardACT/Lit_ACT_Dissolve", "_DissolveValue", 0.45f),
            ("Vyr/Role_RimLight", "_RimIntensity", 3.2f), ("ForwardACT/Logic/AlphaBlend", "_AlphaFactor", 0.5f),
        ];
        foreach (var (i, (shader, property, value)) in looks.Index())
        {
            // Seven looks, with index 3 in the middle: x runs from -5.1 to 5.1.
            float x = (i - 3) * 1.7f;
            var material = Make(shader, Color.FromHex(0xD9794B));
            material.SetFloat(property, value);
            if (material.HasProperty("_RimIntensity")) material.SetColor(ShaderProperties.BaseColor, new Color(0.1f, 0.2f, 0.5f, 0.9f));
            MeshRenderer.Create(MeshShapes.Sphere(0.7f, 40), material, new Vector3(x, 1, 0));

            var label = new SceneObject("Label").AddComponent<WorldText>();
            (label.Text, label.Anchor, label.FontSize) = (shader.Split('/')[^1], TextAnchor.MiddleCenter, 32);
            (label.Transform.Position, label.Transform.LocalScale) = (new Vector3(x, 2 + i % 2 * 0.3f, 0), new Vector3(0.07f));
        }
        Shot("looks");
    }

    private void Skins()
    {
        GoOutdoors(new Vector3(0, 4, -8), new Vector3(0, 1, 0));
        var mesh = MeshShapes.Sphere(1);
        // Squeezes the sphere into a column 0.6 wide that stands on the ground and reaches up to y
        // = 2.
        mesh.Positions = [.. mesh.Positions.Select(point => new Vector3(point.X * 0.3f, point.Y + 1, point.Z * 0.3f))];
        // A bind pose takes a point from the mesh to its bone. The foot sits at the origin, and
        // the waist at y = 1, hence the shift by -1.
        mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -1, 0)];
        // The waist's share grows from 0 at y = 0.5 to 1 at y = 1.5, and the foot has the rest, so
        // the two add up to 1. At y = 1 each has half.
        mesh.BoneWeights = [.. mesh.Positions.Select(point => Maths.Clamp01(point.Y - 0.5f))
            .Select(upper => new BoneWeight(0, 1, 0, 0, new Vector4(1 - upper, upper, 0, 0)))];

        var (foot, waist) = (new SceneObject("Foot").Transform, new SceneObject("Waist").Transform);
        foot.Position = new Vector3(-2, 0, -2);
        // The turn of -90 degrees lays the upper half over towards +x, with its tip near (-1, 1,
        // -2).
        waist.SetPositionAndRotation(new Vector3(-2, 1, -2), Quaternion.Euler(0, 0, -90));
        var skin = new SceneObject("Skin").AddComponent<SkinnedMeshRenderer>();
        (skin.SharedMesh, skin.Bones, skin.SharedMaterial) = (mesh, [foot, waist], Make("Vyr/Role", Color.Red));
        var baked = new Mesh();
        skin.BakeMesh(baked);
        // The baked mesh keeps the pose and the place of the bones, so the object's offset comes
        // on top: the bent part checked at x = -1.3 appears again at x = 1.7.
        MeshRenderer.Create(baked, Make("Vyr/Role", Color.Blue), new Vector3(3, 0, 0));

        var poses = new BoneTexture(boneCount: 2, frameCount: 10);
        for (int frame = 0; frame < poses.FrameCount; frame++)
        {
            poses[frame, 0] = Matrix4x4.Identity;
            // Turns about the waist at (0, 1, 0), from upright in frame 0 to -90 degrees in frame
            // 9. The matrix acts on mesh points directly, so it has no separate bind pose.
            poses[frame, 1] = Matrix4x4.CreateRotationZ(-MathF.PI / 2 * frame / 9, Vector3.UnitY);
        }
        // Six rows of ten, where the column gives the frame, so each row bends further from left
        // to right. Instance 9 stands at (6.5, 0, 3), fully bent, and is the one checked at x =
        // 7.2.
        MeshInstance[] crowd = [.. Enumerable.Range(0, 60).Select(i =>
            new MeshInstance(Matrix4x4.CreateTranslation(i % 10 * 1.5f - 7, 0, 3 + i / 10 * 2))
            {
                Frame = i % 10,
                Tint1 = Color.LerpClamped(Color.Magenta, Color.Yellow, i / 50f),
            })];
        Graphics.DrawInstanced(mesh, 0, Make("Vyr/Role", Color.White), crowd, poses);

        // One more instance stands in front, half faded and halfway between two frames.
        var fading = Make("Vyr/Role", Color.Blue);
        fading.SetFloat(ShaderProperties.Surface, 1);
        MeshInstance ghost = new(Matrix4x4.CreateTranslation(4, 0, -2)) { Frame = 9, Transition = 0.5f, Alpha = 0.5f };
        Graphics.DrawInstanced(mesh, 0, fading, [ghost], poses, castShadows: false);

        var shot = Shot("skins");
        // The point is 0.3 to the right of the waist and 0.3 above it, just outside both an
        // upright and a fully bent column, so only a pose in between covers it. The green part is
        // the grass shining through.
        CheckPixel(shot, OnScreen(new Vector3(4.3f, 1.3f, -2)), color => color.B > color.G && color.G > 0.2f);
        CheckPixel(shot, OnScreen(new Vector3(-1.3f, 1, -2)), color => color.R > 2 * color.G);
        CheckPixel(shot, OnScreen(new Vector3(1.7f, 1, -2)), color => color.B > 2 * color.G);
        CheckPixel(shot, OnScreen(new Vector3(7.2f, 1, 3)), color => color.R > 2 * color.G);
    }

    private void Effects()
    {
        GoOutdoors(new Vector3(0, 2.5f, -7), new Vector3(0, 1.5f, 0));
        sun.Intensity = 0.15f;
        Lighting.Skybox!.SetColor("_Tint", new Color(0.1f, 0.1f, 0.2f));
        (Lighting.Atmosphere.AmbientSky, Lighting.Atmosphere.FogColor) = (new Color(0.15f, 0.17f, 0.3f), new Color(0.15f, 0.17f, 0.37f));

        var fire = new SceneObject("Fire").AddComponent<ParticleEmitter>();
        fire.Transform.Position = new Vector3(-4, 0.3f, 0);
        fire.SharedMaterial = new Material(BuiltInMaterials.Additive) { MainTexture = Disc(distance => 1 - distance) };
        (fire.Shape, fire.Rate, fire.StartSpeed, fire.Variation, fire.StartSize) = (EmitterShape.Cone, 90, 2.2f, 0.4f, 0.8f);
        (fire.StartColor, fire.EndColor) = (new Color(1, 0.55f, 0.15f), new Color(0.9f, 0.1f, 0, 0));

        var line = new SceneObject("Lightning").AddComponent<LineRenderer>();
        line.SetPositions([new(-1.5f, 4, 0), new(-1, 3, 0), new(-1.7f, 2, 0), new(-1.1f, 1.2f, 0), new(-1.4f, 0, 0)]);
        (line.StartColor, line.EndColor) = (Color.Cyan, Color.Cyan);

        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        (sprite.Sprite, sprite.Color) = (new Sprite(Disc(distance => distance < 1 ? 1 : 0)), Color.Yellow);
        (sprite.Transform.Position, sprite.Transform.LocalScale) = (new Vector3(2.5f, 2, 0), new Vector3(2));

        // A circle of radius 1.3 round the sprite at 1/7 radian a frame, so 90 frames make about
        // two turns.
        Vector3 Orbit(int frame) => sprite.Transform.Position + 1.3f * new Vector3(MathF.Cos(frame / 7f), MathF.Sin(frame / 7f), 0);
        var trail = new SceneObject("Trail").AddComponent<TrailRenderer>();
        (trail.StartWidth, trail.EndWidth, trail.StartColor, trail.EndColor) = (0.3f, 0, Color.Magenta, Color.Blue);
        for (int frame = 0; frame < 90; frame++)
        {
            trail.Transform.Position = Orbit(frame);
            // Each step is a frame in which the trail takes in the new position and the fire gives
            // off particles. Moving without stepping would leave no trail.
            Step();
        }

        var shot = Shot("effects");
        CheckPixel(shot, OnScreen(new Vector3(-4, 0.6f, 0)), color => color.R > 0.9f);
        // Halfway between the first two points of the lightning, (-1.5, 4) and (-1, 3).
        CheckPixel(shot, OnScreen(new Vector3(-1.25f, 3.5f, 0)), color => color.G > 0.9f && color.R < 0.4f);
        CheckPixel(shot, OnScreen(sprite.Transform.Position), Color.Yellow);
        // Five frames behind the trail's head at frame 89, where it is still wide and close to
        // magenta.
        CheckPixel(shot, OnScreen(Orbit(84)), color => color.R > 0.5f);
    }
}
