namespace VyrEngine;

// A bone faces along its up axis here, so "Up" reads as the direction in which it looks.
public sealed partial class VyrActorFaceTo
{
    private const float HeadShare = 0.2f;
    private const float BodyTurnShare = 0.03f;
    private const float BodyReturnShare = 0.1f;
    private const float ReleaseAngle = 0.2f;
    private const float FacingBackAngle = 12;
    private const float AimAhead = 0.3f;

    // Turns a rotation whose forward axis points somewhere into one whose up axis does.
    private static readonly Quaternion ForwardToUp = Quaternion.AngleAxis(90, Vector3.Right) * Quaternion.AngleAxis(-90, Vector3.Up);

    /// <summary>A point in front of the target, raised the more that the target is seen from the side.</summary>
    private static Vector3 AimPoint(Transform target, Transform eye)
    {
        var toEye = eye.Position - target.Position;
        float angle = Vector3.Angle(toEye.Normalized, target.Forward);
        float rise = angle > FacingBackAngle ? MathF.Sin(angle * Maths.DegreesToRadians) * toEye.Length() * 0.5f : 0;
        return target.Position + Vector3.Up * rise + target.Forward * AimAhead;
    }

    /// <summary>The local rotation at which a bone looks along a direction. The bone is left for the caller to set.</summary>
    private static Quaternion LookingAlong(Transform bone, Vector3 direction)
    {
        bone.Forward = direction;
        return bone.LocalRotation * ForwardToUp;
    }

    private void Follow(Transform target, Transform eye, in AnimatedPose pose)
    {
        if (!hasLastPose) (lastRot, lastBodyRot, hasLastPose) = (pose.HeadRotation, pose.BodyRotation, true);
        if (mMaxDistance > 0 && Vector3.Distance(target.Position, eye.Position) > mMaxDistance)
        {
            EaseBack(pose, isShown: isFacingToLast);
            if (Quaternion.Angle(pose.HeadRotation, lastRot) < ReleaseAngle) isFacingToLast = false;
            return;
        }

        var look = Quaternion.FromTo(eye.Forward, pose.Head.Up) * (AimPoint(target, eye) - eye.Position).Normalized;
        pose.Body.LocalRotation = lastBodyRot;
        bool needsBody = Vector3.Angle(look.Flat, pose.Body.Up.Flat) > startRotBodyAngle;
        isFacingTo = isFacingToLast = !needsBody || TryTurnBody(pose, look);
        if (!isFacingTo)
        {
            EaseBack(pose, isShown: true);
            return;
        }

        TurnHead(pose, look);
        UndoTwist(pose);
    }

    private void EaseBack(in AnimatedPose pose, bool isShown)
    {
        lastBodyRot = Quaternion.SlerpClamped(lastBodyRot, pose.BodyRotation, BodyReturnShare);
        lastRot = Quaternion.SlerpClamped(lastRot, pose.HeadRotation, HeadShare);
        if (isShown) (pose.Body.LocalRotation, pose.Head.LocalRotation) = (lastBodyRot, lastRot);
    }

    /// <summary>False when the target lies too far behind the animated body to be looked at.</summary>
    private bool TryTurnBody(in AnimatedPose pose, Vector3 look)
    {
        if (Vector3.Angle(pose.BodyFacing, look) > headReturnAngle) return false;

        var turned = Quaternion.SlerpClamped(lastBodyRot, LookingAlong(pose.Body, look.Flat), BodyTurnShare);
        if (Quaternion.Angle(pose.BodyRotation, turned) <= bodyMaxAngle) lastBodyRot = turned;
        pose.Body.LocalRotation = lastBodyRot;
        return true;
    }

    private void TurnHead(in AnimatedPose pose, Vector3 look)
    {
        var facing = pose.Body.Up;
        var turn = Quaternion.FromTo(facing, look);
        float limit = HeadLimit(turn.EulerAngles);
        if (Vector3.Angle(facing, look) > limit) look = Quaternion.AngleAxis(limit, new Vector3(turn.X, turn.Y, turn.Z)) * facing;

        lastRot = Quaternion.SlerpClamped(lastRot, LookingAlong(pose.Head, look), HeadShare);
        pose.Head.LocalRotation = lastRot;
    }

    /// <summary>A turn that rolls the head one way may go only half as far, and the full way only as it pitches.</summary>
    private float HeadLimit(Vector3 turnAngles)
    {
        if (turnAngles.Z <= 180) return headMaxAngle;
        float pitch = turnAngles.X > 180 ? 360 - turnAngles.X : turnAngles.X;
        return MathF.Min(headMaxAngle, MathF.Sqrt(0.25f * headMaxAngle * headMaxAngle + 0.75f * pitch * pitch));
    }

    /// <summary>A body that is turned against its head starts back, from the next frame on.</summary>
    private void UndoTwist(in AnimatedPose pose)
    {
        var facing = pose.Body.Up;
        if (Vector3.Dot(Vector3.Cross(pose.BodyFacing, facing), Vector3.Cross(facing, pose.Head.Up)) < 0)
        {
            lastBodyRot = Quaternion.SlerpClamped(lastBodyRot, pose.BodyRotation, BodyTurnShare);
        }
    }

    /// <summary>The two bones, and how the animation left them in this frame.</summary>
    private readonly record struct AnimatedPose(Transform Head, Transform Body)
    {
        public Quaternion HeadRotation { get; } = Head.LocalRotation;

        public Quaternion BodyRotation { get; } = Body.LocalRotation;

        public Vector3 BodyFacing { get; } = Body.Up;
    }
}
