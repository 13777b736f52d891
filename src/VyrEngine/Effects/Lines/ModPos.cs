namespace VyrEngine;

/// <summary>A moving control point of a wave line. Each array holds x, y and z, where z is a share of the line's length.</summary>
[Serializable]
public class ModPos
{
    /// <summary>Where the point starts, and from then on where it is.</summary>
    public float[] defaultPos = new float[3];

    public MoveType[] movetype = new MoveType[3];
    public float[] maxPos = new float[3];
    public float[] minPos = new float[3];

    /// <summary>The step of one drawing.</summary>
    public float[] moveSpeed = new float[3];

    /// <summary>Moves the point by one step and gives it for a line of that length.</summary>
    public Vector3 NextPoint(float distance) => new(Step(0), Step(1), Step(2) * distance);

    private float Step(int axis) => defaultPos[axis] = movetype[axis] switch
    {
        MoveType.goback => Bounce(defaultPos[axis] + moveSpeed[axis], minPos[axis], maxPos[axis], ref moveSpeed[axis]),
        MoveType.loop => Wrap(defaultPos[axis] + moveSpeed[axis], minPos[axis], maxPos[axis]),
        MoveType.random => HostRandom.Range(minPos[axis], maxPos[axis]),
        _ => defaultPos[axis],
    };

    private static float Bounce(float position, float min, float max, ref float speed)
    {
        if (position > max) (position, speed) = (max, -speed);
        if (position < min) (position, speed) = (min, -speed);
        return position;
    }

    private static float Wrap(float position, float min, float max) =>
        position > max ? position - max + min : position < min ? max + (position - min) : position;
}
