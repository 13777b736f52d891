/*
 * Bakes the source's current pose into a mesh of its own and shows it on a separate object at the
 * same place, rotation and scale. GhostUpdateScript on that object drives Update, which lowers the
 * opacity until the time is up and then destroys the object; the script's OnDestroy in turn calls
 * Release.
 */
namespace VyrEngine;

/// <summary>One after-image: a see-through copy of a skinned mesh in the pose of one moment, which fades and destroys itself.</summary>
public sealed class Ghost
{
    private const string ShaderName = "ForwardACT/Logic/AlphaBlend";

    private static readonly PropertyId Tint = "_Color";
    private static readonly PropertyId Opacity = "_AlphaFactor";

    private readonly SceneObject mGameObject = new(nameof(Ghost)) { EditorFlags = EditorFlags.HiddenInHierarchy };
    private readonly Mesh mesh = new();
    private readonly Material materail;
    private float mLifeTime;
    private float mNowLifeTime;

    public Ghost(SkinnedMeshRenderer source, float lifeTime, Color color)
    {
        mLifeTime = mNowLifeTime = lifeTime;
        source.BakeMesh(mesh);

        var shader = Shader.Find(ShaderName)!;
        // A copy, so that the tint and the fading do not show on the source, which goes on using
        // its own material.
        materail = source.SharedMaterial != null ? new Material(source.SharedMaterial) { Shader = shader } : new Material(shader);
        materail.SetColor(Tint, color);

        mGameObject.Transform.SetPositionAndRotation(source.Transform.Position, source.Transform.Rotation);
        mGameObject.Transform.LocalScale = source.Transform.LossyScale;
        mGameObject.AddComponent<MeshFilter>().SharedMesh = mesh;
        mGameObject.AddComponent<MeshRenderer>().SharedMaterials = [.. Enumerable.Repeat(materail, Math.Max(1, mesh.SubMeshCount))];
        mGameObject.AddComponent<GhostUpdateScript>().mGhost = this;
    }

    public bool Alive => mNowLifeTime > 0;

    internal void Update()
    {
        mNowLifeTime -= HostTime.Delta;
        // Opacity is the share of life left: with 0.2 of 0.5 seconds to go it is 0.4.
        if (Alive) materail.SetFloat(Opacity, mNowLifeTime / mLifeTime);
        else HostObject.DestroyNow(mGameObject);
    }

    /// <summary>Frees what only this after-image used, however its object came to an end.</summary>
    internal void Release()
    {
        // Makes Alive false even when the object is destroyed before its time ran out.
        mLifeTime = mNowLifeTime = 0;
        HostObject.DestroyNow(mesh);
        HostObject.DestroyNow(materail);
    }
}
