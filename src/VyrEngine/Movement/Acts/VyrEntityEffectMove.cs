namespace VyrEngine;

/// <summary>Spawns an effect and flies it to a point or after a target, straight or in an arc. Its own entity stays put.</summary>
public class VyrEntityEffectMove : ActMover
{
    private const float ReaimDistance = 0.3f;

    private string mEffectName = "";
    private float mTime;
    private float mCurTime;
    private Vector3 mStartPos;
    private Vector3 mEndPos;
    private Entity? mEffect;
    private Entity? mTarget;
    private Vector3 mTargetStartPosition;
    private float mHRatio;
    private float mHeightOffsetAngle;
    private float mBegineFlyDelay;
    private float mOffsetDis;
    private string mTargetAttachNode = "";
    private float mHSpeed;
    private float mHAccelerate;
    private Action? mCallback;

    /// <summary>The effect that is spawned and flown.</summary>
    public string EffectName { get => mEffectName; set => mEffectName = value; }

    /// <summary>Where the flight begins.</summary>
    public Vector3 StartPos { get => mStartPos; set => mStartPos = value; }

    /// <summary>Where the flight ends, unless a target re-aims it.</summary>
    public Vector3 EndPos { get => mEndPos; set => mEndPos = value; }

    /// <summary>Seconds of flight.</summary>
    public float MaxTime { get => mTime; set => mTime = value; }

    /// <summary>Seconds for which the effect stays at the end before the callback comes.</summary>
    public float DestructionDelay { get; set; }

    /// <summary>The arc's height as a share of the distance. An arc ends at the height at which it started.</summary>
    public float HeightRatio { get => mHRatio; set => mHRatio = value; }

    /// <summary>Degrees by which the arc leans to the side.</summary>
    public float HeightOffsetAngle { get => mHeightOffsetAngle; set => mHeightOffsetAngle = value; }

    /// <summary>Seconds before the flight begins.</summary>
    public float BegineFlyDelay { get => mBegineFlyDelay; set => mBegineFlyDelay = value; }

    /// <summary>The entity after which the flight is re-aimed when it moves.</summary>
    public Entity? Target { get => mTarget; set => mTarget = value; }

    /// <summary>How far beyond the target a re-aimed flight ends.</summary>
    public float OffsetDis { get => mOffsetDis; set => mOffsetDis = value; }

    /// <summary>Stored only.</summary>
    public string TargetAttachNode { get => mTargetAttachNode; set => mTargetAttachNode = value; }

    public Vector3 V3RotateAround(Vector3 source, Vector3 axis, float angle) => Quaternion.AngleAxis(angle, axis) * source;

    /// <summary>The hero's own effects always show; those of its target outrank everybody else's.</summary>
    public virtual bool CanAddEffect() =>
        VyrQualityConfig.CanAddEffectLow() || Entity.IsHero || Entity.IsHeroChild
        || (Entity.IsHeroTarget && VyrQualityConfig.CanAddEffect());

    /// <summary>Over the effect budget nothing is spawned, but the time still runs and the callback still comes.</summary>
    public void StartMove(float speed, Action? callback)
    {
        mCallback = callback;
        if (!CanAddEffect()) return;

        var effect = mEffect = Entity.Scene.AddEffect(mEffectName, mStartPos, Quaternion.Identity, 1, DestructionDelay + mTime);
        effect.IsActEffect = true;
        effect.Position = mStartPos;
        if (speed != 1)
        {
            mTime /= speed;
            effect.SetSpeed(speed);
        }

        mHAccelerate = mTime > 0 ? -8 * mHRatio * Vector3.Distance(mStartPos, mEndPos) / (mTime * mTime) : 0;
        mHSpeed = -mHAccelerate * mTime / 2;

        effect.OnLoadResource += effect.ForceRestartEffect;
        effect.Load();
        if (mTarget != null) mTargetStartPosition = mTarget.Position;
    }

    public override void Pause()
    {
        base.Pause();
        if (mEffect == null) return;

        mEffect.Pause();
        mEffect.HoldsSelfDeletion = true;
    }

    public override void Restart()
    {
        base.Restart();
        if (mEffect == null) return;

        mEffect.Restart();
        mEffect.HoldsSelfDeletion = false;
    }

    public override void Update()
    {
        float delta = HostTime.Delta;
        mBegineFlyDelay = MathF.Max(mBegineFlyDelay - delta, 0);
        if (mBegineFlyDelay > 0) return;

        float time = mCurTime;
        mCurTime += delta;
        if (time > mTime && time > mTime + DestructionDelay)
        {
            mCallback?.Invoke();
            LifeOver = true;
        }

        if (mEffect == null || mStartPos.EqualsVector3(mEndPos)) return;
        Reaim(mEffect);
        Fly(mEffect, mStartPos + OffsetAt(MathF.Min(time, mTime)));
    }

    public override void OnDestroy()
    {
        Enable = false;
        LifeOver = true;
        var effect = mEffect;
        mEffect = null;
        if (effect != null) effect.Scene.DelEntity(effect);
    }

    private void Reaim(Entity effect)
    {
        if (mTarget == null || Vector3.Distance(mTarget.Position, mTargetStartPosition) <= ReaimDistance) return;

        mTargetStartPosition = mTarget.Position;
        mEndPos = mTargetStartPosition + (mTargetStartPosition - effect.Position).Normalized * mOffsetDis;
    }

    private Vector3 OffsetAt(float time)
    {
        var way = mEndPos - mStartPos;
        var offset = way * Fraction(time, mTime);
        if (mHRatio != 0) offset.Y = mHSpeed * time + mHAccelerate * time * time / 2;
        return mHeightOffsetAngle != 0 ? V3RotateAround(offset, way, mHeightOffsetAngle) : offset;
    }

    private void Fly(Entity effect, Vector3 point)
    {
        if (!point.IsAllFinite)
        {
            LifeOver = true;
        }
        else if (!effect.Position.EqualsVector3(point))
        {
            effect.Orientation = point - effect.Position;
            effect.Position = point;
        }
    }
}
