/*
 * Loads a face template, then shows a mesh shaped by the sliders, taken from the data pool or made
 * from the neutral mesh and added to it. The renderer's first mesh is remembered as the neutral
 * one and put back by Release. Init must come before BeginMakeFace, since loading needs the cache
 * and the result goes to the renderer.
 */
using FaceMaker;

namespace VyrEngine;

/// <summary>Shows a shaped copy of a face's mesh. Faces with the same sliders share one copy, through the data pool.</summary>
public sealed class VyrActorMakeFaceVertLogic
{
    private ActorResAsyncLoader? mMakeFaceTplLoader;
    private Mesh? mRuntimeMesh;
    /// <summary>
    /// The neutral mesh, null until the first template has loaded. It belongs to the renderer's
    /// resource and is never returned to the pool.
    /// </summary>
    private Mesh? mResMesh;
    private ActorResCache mActorResCache = null!;
    private SkinnedMeshRenderer mRender = null!;

    private static VyrActorMakeFaceDataPool Pool => VyrActorMakeFaceDataPool.Instance;

    public void Init(ActorResCache cache, SkinnedMeshRenderer renderer) => (mActorResCache, mRender) = (cache, renderer);

    public void BeginMakeFace(string? templateName, FaceType[] types, float[] values, int curType)
    {
        if (string.IsNullOrEmpty(templateName)) return;
        mMakeFaceTplLoader ??= mActorResCache.CreateLoader();
        mMakeFaceTplLoader.Load(templateName, (name, template) => OnTemplateLoaded(name, template, types, values, curType));
    }

    public void Release()
    {
        mMakeFaceTplLoader?.Release();
        // The renderer gets its own mesh back before the shaped one is returned, so it does not go
        // on showing a mesh it no longer holds.
        if (mResMesh != null && mRender != null) mRender.SharedMesh = mResMesh;
        Pool.ReturnMesh(mRuntimeMesh);
        mResMesh = mRuntimeMesh = null;
    }

    private void OnTemplateLoaded(string name, HostObject template, FaceType[] types, float[] values, int curType)
    {
        // The renderer may have gone, or lost its mesh, while the template was loading.
        if (mRender == null || mRender.SharedMesh == null) return;
        if (template is not SceneObject root || !root.TryGetComponent(out FaceData? shapes))
        {
            HostConsole.Error($"The face template {name} has no {nameof(FaceData)}.");
            return;
        }

        // Taken only once: later the renderer shows a shaped copy, and shaping that again would
        // add one edit on top of another.
        if (mResMesh == null) mResMesh = mRender.SharedMesh;
        // The slider in hand, curType, is not part of the key, so faces that differ only in it
        // share a mesh.
        var shaped = Pool.RequireMesh(name, types, values);
        if (shaped == null)
        {
            if (Shape(mResMesh, shapes, types, values, curType) is not { } made) return;
            shaped = Pool.AddMesh(name, types, values, made);
        }

        // Reached only with a new mesh at hand; every failure above returns early and leaves the
        // face as it was.
        Pool.ReturnMesh(mRuntimeMesh);
        mRender.SharedMesh = mRuntimeMesh = shaped;
    }

    private static Mesh? Shape(Mesh neutral, FaceData shapes, FaceType[] types, float[] values, int curType)
    {
        var mesh = new Mesh(neutral);
        // Positions stored with the template take precedence over those of the neutral mesh.
        var oldPos = shapes.TryGetComponent(out FaceOldPosContainer? stored) ? stored.oldPos : neutral.Positions;
        if (!shapes.ChangeFace(ref mesh, oldPos, types, values, curType))
        {
            // The copy is not in the pool yet, so nothing else would destroy it.
            HostObject.Destroy(mesh);
            return null;
        }

        // The morph marks the slider in hand with vertex colours, which the actor shaders would show as paint.
        mesh!.Colors = neutral.Colors;
        return mesh;
    }
}
