using VyrEngine;

namespace VyrEditor.SceneEditor;

/// <summary>Starts the engine in editor mode, once in a process, and ticks the editor's logic.</summary>
public class SceneEditorRoot : Behaviour
{
    private SceneObject? terrainXObj;

    static SceneEditorRoot() => StaticState.OnReset(() => hasStarted = false);

    /// <summary>Whether an editor root has started the engine; the first one to start does, and the others do not.</summary>
    public static bool hasStarted { get; private set; }

    /// <summary>Runs in every frame.</summary>
    public Action? UpdateAction { get; set; }

    /// <summary>Runs once, after the next <see cref="UpdateAction"/>. It may set itself again.</summary>
    public Action? NextFrameExecute { get; set; }

    /// <summary>The scene's object named "TerrainX", or an empty one made in its place.</summary>
    public SceneObject TerrainXObj
    {
        get
        {
            if (terrainXObj == null) terrainXObj = Scenes.Find("TerrainX") is { } found ? found : new SceneObject("DummyTerrainX");
            return terrainXObj;
        }
    }

    protected override void OnStart()
    {
        if (hasStarted) return;

        VyrRoot.Start(SceneObject, null, bEditor: true);
        hasStarted = true;
    }

    protected override void OnUpdate()
    {
        UpdateAction?.Invoke();

        var due = NextFrameExecute;
        NextFrameExecute = null;
        due?.Invoke();
    }
}
