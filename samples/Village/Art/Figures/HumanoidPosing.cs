using static Village.Art.Humanoid;

namespace Village.Art;

/// <summary>Poses a humanoid in plain words. Angles are degrees; twists go to the figure's right.</summary>
internal static class HumanoidPosing
{
    public static Pose Arm(this Pose pose, Side side, float forward, float outward, float elbow, float wrist = 0, float twist = 0) => pose
        .Turn(side.UpperArm, -forward, twist, side.Sign * outward)
        .Turn(side.Forearm, -elbow)
        .Turn(side.Hand, -wrist);

    /// <param name="toesDown">0 keeps the sole level.</param>
    public static Pose Leg(this Pose pose, Side side, float forward, float knee, float toesDown = 0, float outward = 2) => pose
        .Turn(side.Thigh, -forward, 0, side.Sign * outward)
        .Turn(side.Calf, knee)
        .Turn(side.Foot, forward - knee + toesDown);

    /// <summary>The head takes back most of the turn, and so keeps looking ahead.</summary>
    public static Pose Torso(this Pose pose, float lean, float twist = 0, float tilt = 0, float nod = 0) => pose
        .Turn(Spine, lean / 2, twist / 2, tilt / 2)
        .Turn(Chest, lean / 2, twist / 2, tilt / 2)
        .Turn(Humanoid.Head, nod - lean * 0.6f, -twist * 0.7f, -tilt * 0.4f);

    /// <summary>Lowers the body until the straighter leg stands on the ground.</summary>
    public static Pose Grounded(this Pose pose)
    {
        return pose with { Offset = new Vector3(0, Side.Both.Max(Reach) - (HipY - AnkleY), 0) };

        float Reach(Side side) =>
            (HipY - KneeY) * float.CosPi(pose[side.Thigh].X / 180) +
            (KneeY - AnkleY) * float.CosPi((pose[side.Thigh].X + pose[side.Calf].X) / 180);
    }
}
