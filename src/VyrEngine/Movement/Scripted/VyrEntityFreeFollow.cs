namespace VyrEngine;

/// <summary>Trails another entity smoothly, for as long as that one exists.</summary>
public sealed class VyrEntityFreeFollow : VyrEntityComponent
{
    private Entity? mFollwEntity;
    private Vector3 mOffset;
    private float mSmoothTime = 0.3f;
    private Vector3 mCurrentVelocity;
    private bool mUseFixedTime = true;

    /// <param name="offset">In the followed entity's own space.</param>
    /// <param name="useFixedTime">Advances by one physics step each frame, however long the frame is.</param>
    public void InitFollow(Entity? e, Vector3 offset, float smoothTime, bool useFixedTime) =>
        (mFollwEntity, mOffset, mSmoothTime, mUseFixedTime) = (e, offset, smoothTime, useFixedTime);

    public override void Update()
    {
        if (mFollwEntity == null || !mFollwEntity.IsPlaced(out var leader)) return;

        float step = mUseFixedTime ? HostTime.FixedStep : HostTime.Delta;
        Entity.Position = Vector3.SmoothDamp(Entity.Position, leader.TransformPoint(mOffset), ref mCurrentVelocity, mSmoothTime, step);
    }
}
