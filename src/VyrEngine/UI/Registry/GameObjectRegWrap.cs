namespace VyrGame;

/// <summary>A registered scene object, named "obj_" and its id.</summary>
[Serializable]
public class GameObjectRegWrap : RegBaseWrap
{
    public SceneObject? target;

    public GameObjectRegWrap(SceneObject? target, int id) => (this.target, logicId, logicName) = (target, id, $"obj_{id}");
}
