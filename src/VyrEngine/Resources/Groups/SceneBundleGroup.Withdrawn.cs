namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class SceneBundleGroup
{
    /// <summary>Unloads in the background, whatever <paramref name="isAsync"/> says.</summary>
    public void UnloadAddScene(string name, bool isAsync) => Scenes.UnloadAsync(name);

    /// <summary>Does nothing: an additive scene's bundle stays until the next scene change.</summary>
    public void OnUnloadScene(Scene handle) { }
}
