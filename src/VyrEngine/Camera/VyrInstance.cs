namespace VyrEngine;

/// <summary>The way to the scene's main camera and the brain on it, and keeper of the picture that shaders read as "_LastScene".</summary>
public static class VyrInstance
{
    private const float DefaultBlendSeconds = 0.6f;

    private static SceneObject[]? cachedSceneRootGameObjects;
    private static Camera? cachedCamera;
    private static CameraBrain? cachedBrain;
    private static RenderTexture? m_LastSceneTex;
    private static bool isWatchingScenes;

    static VyrInstance() => StaticState.OnReset(Reset);

    /// <summary>The roots of the active scene as they were when first asked for.</summary>
    public static SceneObject[] SceneRootGameObjects
    {
        get
        {
            WatchScenes();
            return cachedSceneRootGameObjects ??= VyrUtility.GetRootGameObjects();
        }
    }

    /// <summary>The camera tagged as the main one in an active root of the loaded scenes, else the engine's base camera; remembered while it lives.</summary>
    public static Camera? MainCamera => cachedCamera != null ? cachedCamera : cachedCamera = FindMainCamera();

    /// <summary>The brain on the main camera, which is given one if it has none. Null without a main camera.</summary>
    public static CameraBrain? MainBrain
    {
        get
        {
            if (cachedBrain == null) cachedBrain = MainCamera is { } camera ? BrainOf(camera) : null;
            return cachedBrain;
        }
    }

    /// <summary>The first active camera of the active scene that has the main tag, or else the root's base camera.</summary>
    public static Camera? FindMainCamera()
    {
        foreach (var root in SceneRootGameObjects)
        {
            if (root == null || !root.ActiveInHierarchy) continue;
            var tagged = root.FindAllInChildren<Camera>().Find(static camera => camera.SceneObject.Tag == Camera.MainTag);
            if (tagged != null) return tagged;
        }

        return VyrRoot.BaseCamera != null ? VyrRoot.BaseCamera : null;
    }

    /// <summary>Publishes the kept picture as "_LastScene", first copying the last frame into it if forced or if none is kept.</summary>
    public static RenderTexture UpdateLastSceneTex(bool force, bool hasUI)
    {
        if (force || m_LastSceneTex == null)
        {
            Texture? source = Shader.Globals.GetTexture(hasUI ? "_CameraColorTexture" : "_CameraOpaqueTexture");
            if (m_LastSceneTex == null) m_LastSceneTex = RenderTexture.GetTemporary(Screen.Width, Screen.Height);
            Graphics.Blit(source, m_LastSceneTex);
        }

        Shader.Globals.SetTexture("_LastScene", m_LastSceneTex);
        return m_LastSceneTex;
    }

    public static void ReleaseLastSceneTex()
    {
        RenderTexture.ReleaseTemporary(m_LastSceneTex);
        m_LastSceneTex = null;
    }

    /// <summary>Forgets the roots, the camera and the brain; the kept picture stays.</summary>
    public static void ClearAllCache() => (cachedSceneRootGameObjects, cachedCamera, cachedBrain) = (null, null, null);

    private static CameraBrain BrainOf(Camera camera)
    {
        if (camera.TryGetComponent(out CameraBrain? brain)) return brain;

        brain = camera.SceneObject.AddComponent<CameraBrain>();
        brain.DefaultBlendSeconds = DefaultBlendSeconds;
        brain.Timing = CameraTiming.LateUpdate;
        return brain;
    }

    // A reset of the host drops all listeners, so this cannot be left to the static constructor.
    private static void WatchScenes()
    {
        if (isWatchingScenes) return;
        isWatchingScenes = true;
        Scenes.ActiveChanged += static (_, _) => ClearAllCache();
        Scenes.Unloaded += static _ => ClearAllCache();
    }

    private static void Reset()
    {
        ClearAllCache();
        m_LastSceneTex = null;
        isWatchingScenes = false;
    }
}
