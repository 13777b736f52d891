namespace VyrEngine;

/// <summary>A bird of a flock. The game gives it a target and a state; on the ground it keeps its distance from the others.</summary>
public class VyrBirdEntity(int groupId) : VyrSceneryEntity
{
    /// <summary>The push of the nearby birds of its flock, renewed in every frame.</summary>
    public Vector3 SteerForce;

    /// <summary>The height at which it stands and walks.</summary>
    public float DefaultInitY;

    private readonly int _GroupId = groupId;

    /// <summary>The flock that the bird belongs to.</summary>
    public int GroupId => _GroupId;

    public BirdEntityObject EntityObj => (BirdEntityObject)State;

    /// <inheritdoc cref="VyrBirdEntityMoveTo.SetBirdActionState"/>
    public void SetBirdActionState(BirdActionState birdActionState) => EntityObj.mEntityMoveComponent!.SetBirdActionState(birdActionState);

    /// <summary>Turns the bird towards the point, which it then makes for.</summary>
    public void SetTargetPos(Vector3 targetPos) => EntityObj.mEntityMoveComponent!.SetTargetPos(targetPos);

    /// <inheritdoc cref="SetTargetPos(Vector3)"/>
    public void SetTargetPos(float x, float y, float z) => SetTargetPos(new Vector3(x, y, z));

    /// <summary>Places the bird, and makes that height its idle one.</summary>
    public void SetDefaultInitPos(Vector3 pos) => (Position, DefaultInitY) = (pos, pos.Y);

    /// <summary>Shows or hides the bird by its <see cref="EntityVisibleFlag.Logic"/> flag.</summary>
    public void SetActorTransformActive(bool active) => LogicVisible = active;

    protected override void InitObj()
    {
        Adopt(BirdEntityObject.Alloc());
        EntityObj.mEntityMoveComponent = AddComponent<VyrBirdEntityMoveTo>();
    }
}
