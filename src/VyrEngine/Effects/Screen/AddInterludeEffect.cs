namespace VyrEngine;

/// <summary>Covers a change of scene with the last frame, frozen and rippling, until the game says that the next scene is there.</summary>
public static class AddInterludeEffect
{
    /// <summary>For the game to set: while it holds an object, no interlude starts.</summary>
    public static SceneObject? effectObj;

    /// <summary>The object of the latest interlude.</summary>
    public static SceneObject? newCamera;

    /// <summary>The player of the latest interlude.</summary>
    public static PlayInterludeEffect? playEffect;

    static AddInterludeEffect() => StaticState.OnReset(() => (m_Shader, effectObj, newCamera, playEffect) = (null, null, null, null));

    public static Shader? m_Shader
    {
        get => field != null ? field : field = Shader.Find("Hidden/PostProcessing/SceneInterludeEffect");
        set;
    }

    /// <summary>Freezes the picture. Nothing happens while an interlude still plays.</summary>
    public static void CreateInterludeEffect()
    {
        if (effectObj != null || playEffect != null) return;

        newCamera = new SceneObject("interludeEffect");
        playEffect = newCamera.AddComponent<PlayInterludeEffect>();
    }

    /// <summary>Asks the interlude to end, and tells whether it has. Call it every frame until it answers true.</summary>
    public static bool SceneLoadFinish()
    {
        if (playEffect == null) return true;

        playEffect.isEnd = true;
        return playEffect.isPlayEnd;
    }
}
