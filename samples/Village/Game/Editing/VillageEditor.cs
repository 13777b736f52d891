using VyrEditor.SceneEditor;

namespace Village;

/// <summary>Opens the village under the scene editor's root, with a free camera in place of the hero.</summary>
public sealed class VillageEditor : Behaviour
{
    private SceneEditorRoot root = null!;

    protected override void OnCreate()
    {
        root = SceneObject.AddComponent<SceneEditorRoot>();
        root.NextFrameExecute = OpenWhenReady;
    }

    private void OpenWhenReady()
    {
        if (!SceneEditorRoot.hasStarted || !VyrCore.UpdateMgr.Initialized)
        {
            root.NextFrameExecute = OpenWhenReady;
            return;
        }

        // In editor mode the engine does not fetch a level's bundle.
        VyrRoot.Scene.OnEnterScene = OnVillageEntered;
        VyrRoot.ResMgr.PreloadBundle(VyrRoot.ResMgr.GetBundleName("Village.scene"), (bundle, _) =>
        {
            VyrRoot.ResMgr.SetAssetBundlePersistent(bundle);
            VyrRoot.Scene.LoadScene("Village", "VillageNav");
        });
    }

    private void OnVillageEntered()
    {
        var camera = VyrRoot.VyrCamera.Camera!;
        camera.SceneObject.AddComponent<SECameraControl>();
        SceneObject.AddComponent<SEControlViewRootScript>().Initialize(new LevelView(VyrRoot.Scene.Terrain!.Transform, camera));
    }
}
