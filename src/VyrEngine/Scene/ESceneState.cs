namespace VyrEngine;

/// <summary>How far the loading of a level has come.</summary>
public enum ESceneState
{
    SceneBundleLoading = 1,
    SceneLoading = 2,
    SceneLoadingFinish = 3,
}
