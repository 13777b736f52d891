namespace VyrEngine;

/// <summary>Shows one short-lived emotion at a time at a bind point of an entity.</summary>
public sealed class VyrEntityHeadEmotion : VyrEntityComponent
{
    private SceneObject? headEmotion;
    private Transform? bindPoint;

    /// <summary>Loads the template and shows its first child for two seconds, in place of the emotion that is showing.</summary>
    public void PlayHeadEmotion(string prefabAsset, float scale, string bindPointName)
    {
        bindPoint = Entity.GetBindPoint(bindPointName);
        if (bindPoint == null)
        {
            HostConsole.Error($"{Entity.Name}没有挂点【{bindPointName}】，无法播放头顶表情");
            return;
        }

        StopHeadEmotion();
        VyrCore.ResMgrImp.GetAsset(
            prefabAsset, (_, asset) => Show(asset as SceneObject, scale), LoadPriority.Default, ECacheType.AutoDestroy);
    }

    public void StopHeadEmotion()
    {
        HostObject.Destroy(headEmotion);
        headEmotion = null;
    }

    /// <summary>The bind point goes back to the pool with the object.</summary>
    public override void OnDestoryObj() => StopHeadEmotion();

    public override void OnDestroy() => StopHeadEmotion();

    private void Show(SceneObject? instance, float scale)
    {
        if (instance == null) return;

        if (Entity == null || bindPoint == null)
        {
            HostObject.Destroy(instance);
            return;
        }

        // An emotion that was asked for earlier may have arrived in the meantime.
        StopHeadEmotion();
        headEmotion = instance;
        instance.SetActive(true);

        var emotion = instance.AddComponent<HeadEmotionUI>();
        (emotion.BindPoint, emotion.Camera, emotion.Scale) = (bindPoint, Entity.Scene.Camera.Camera, scale);
    }
}
