namespace VyrEngine;

/// <summary>Moves an entity along a straight line in a given time. It is a frame behind its clock, so it may stop just short.</summary>
public sealed class VyrEntityMoveToDirect : ActMover
{
    private float mTime;
    private float mCurTime;
    private Vector3 mStartPos;
    private Vector3 mEndPos;
    private bool isLevelled;

    /// <summary>Where the move begins.</summary>
    public Vector3 StartPos { get => mStartPos; set => mStartPos = value; }

    /// <summary>Where the move ends.</summary>
    public Vector3 EndPos { get => mEndPos; set => mEndPos = value; }

    /// <summary>How long the move takes, in game seconds.</summary>
    public float MaxTime { get => mTime; set => mTime = value; }

    /// <summary>Ends the move where it is.</summary>
    public void StopMove() => LifeOver = true;

    public override void Update()
    {
        float time = mCurTime;
        mCurTime += HostTime.Delta;
        if (time > MathF.Max(mTime, 0)) LifeOver = true;
        else if (!mStartPos.EqualsVector3(mEndPos)) Entity.Position = Vector3.Lerp(mStartPos, mEndPos, Fraction(time, mTime));
    }

    /// <summary>Leaves the entity upright.</summary>
    public override void OnDestroy()
    {
        Enable = false;
        if (isLevelled || Entity == null) return;

        isLevelled = true;
        Entity.Rotation = Quaternion.Euler(0, Entity.Angle, 0);
    }
}
