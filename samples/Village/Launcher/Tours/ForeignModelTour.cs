using System.Text;

namespace Village.Launcher;

/// <summary>
/// A rigged glTF model made elsewhere, named by <see cref="ModelVariable"/>, walks by its clip "Walk". It must face +z with its
/// right side at +x, show its outside and move its feet. The tour is played only when asked for by name.
/// </summary>
[OnRequest]
internal sealed class ForeignModelTour : Tour
{
    public const string ModelVariable = "VILLAGE_MODEL";
    private const float Height = 1.5f;

    public override void Play()
    {
        string? path = Environment.GetEnvironmentVariable(ModelVariable);
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            Check(false, $"{ModelVariable} names a glTF model");
            return;
        }

        var content = OpenContent("motion", new AssetFile("model" + Path.GetExtension(path), File.ReadAllBytes(path)), Text("model.prefab",
            $$"""{ "from": "@model{{Path.GetExtension(path)}}", "components": [{ "type": "Animator", "controller": "@model.controller" }] }"""),
            Text("model.controller", $$"""
                { "layers": [{ "name": "Base", "states": [{ "name": "walk", "clip": "@model{{Path.GetExtension(path)}}#Walk" }] }] }
                """));
        Scenes.Load(content.ScenePaths[0]);
        Step();
        Camera.Main!.GetComponent<CameraBrain>()!.Enabled = false;
        var model = content.Load<SceneObject>("model.prefab")!.Instantiate(Vector3.Zero, Quaternion.Identity).Transform;
        var skin = model.SceneObject.FindInChildren<SkinnedMeshRenderer>()!;
        model.LocalScale = new Vector3(Height / skin.Bounds.Size.Y);
        Step();

        CheckFacing(model);
        CheckOutside(skin);
        CheckWalking(model, skin);
    }

    private static AssetFile Text(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));

    private static Transform? Bone(Transform model, string part) =>
        model.SceneObject.FindAllInChildren<Transform>().Find(bone => bone.Name.Contains(part, StringComparison.OrdinalIgnoreCase));

    private static void LookFrom(Vector3 place, Bounds bounds)
    {
        var camera = Camera.Main!.Transform;
        camera.Position = bounds.Center + place * bounds.Size.Length();
        camera.LookAt(bounds.Center);
    }

    /// <summary>A mirrored import would put the right side at -x, or turn the head backwards.</summary>
    private void CheckFacing(Transform model)
    {
        Check(model.LocalToWorld.GetDeterminant() > 0);
        if (Bone(model, "Head") is { } head && Bone(model, "Hip") is { } hip) Check(head.Position.Z > hip.Position.Z);
        if (Bone(model, "RightUpperArm") is { } right && Bone(model, "LeftUpperArm") is { } left) Check(right.Position.X > left.Position.X);
    }

    /// <summary>Inside out, the faces wind the other way and their normals point inwards, so the far side would show through.</summary>
    private void CheckOutside(SkinnedMeshRenderer skin)
    {
        var mesh = skin.SharedMesh!;
        var (points, normals) = (mesh.Positions, mesh.Normals);
        var center = mesh.Bounds.Center;
        Check(Enumerable.Range(0, normals.Length).Average(i => Vector3.Dot(normals[i], points[i] - center) > 0 ? 1f : 0f) > 0.75f);

        LookFrom(new Vector3(0, 0.15f, 1), skin.Bounds);
        var front = Shot("front");
        var background = front[Vector2.One];
        CheckPixel(front, OnScreen(skin.Bounds.Center), color => !IsClose(color, background));
    }

    private void CheckWalking(Transform model, SkinnedMeshRenderer skin)
    {
        LookFrom(new Vector3(1, 0.2f, 0), skin.Bounds);
        var feet = model.SceneObject.FindAllInChildren<Transform>().Where(bone => bone.Name.Contains("Foot", StringComparison.Ordinal)).ToArray();
        var before = feet.Select(foot => foot.Position).ToArray();
        var first = Shot("walk-1");
        StepSeconds(0.3f);
        var second = Shot("walk-2");
        Check(feet.Length > 0 && feet.Select((foot, i) => Vector3.Distance(foot.Position, before[i])).Max() > 0.05f);
        Check(ShareChanged(first, second) > 0.01f);
    }
}
