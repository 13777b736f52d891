namespace VyrEngine;

// A sequence is a queue of transitions that ends with one back to the framing before it.
public partial class CameraControlX
{
    private const float KeepOffsetFrom = 999;

    /// <summary>Whether free rotation comes back after the present sequence.</summary>
    public bool isFreeRotateOld;

    private readonly Queue<CameraMoveX> mListMoveX = new();
    private bool isInSequence;

    /// <summary>Begins a new sequence, during which free rotation is off.</summary>
    public void BeginCameraMove()
    {
        mListMoveX.Clear();
        if (!isInSequence) isFreeRotateOld = isFreeRotate;
        (isInSequence, isFreeRotate) = (true, false);
    }

    /// <summary>Queues a move that takes <paramref name="t"/> seconds. The acceleration <paramref name="a"/> has no effect.</summary>
    public void AddCameraPosition(float angle, float camY, float distance, Vector3 offset, float a, float t) =>
        mListMoveX.Enqueue(new CameraMoveX(t, a, new CameraParamX(distance, camY, angle, offset)));

    /// <summary>Queues the way back to the present framing, and starts the sequence.</summary>
    public void EndCameraMove(float revertTime)
    {
        AddCameraPosition(angle, Y, radius, offSet, 0, revertTime);
        StartNextMove();
        if (isInSequence && mListMoveX.Count == 0) EndSequence();
    }

    /// <summary>True when it started a move.</summary>
    private bool ServeMoveQueue()
    {
        if (mListMoveX.Count == 0) return false;

        StartNextMove();
        if (mListMoveX.Count == 0) EndSequence();
        return true;
    }

    private void StartNextMove()
    {
        var move = mListMoveX.Dequeue();
        var goal = move.param;
        SetCameraParam(goal.camXAngle, goal.camY, goal.startingDistance, goal.camoffset, 0, move.time, 0);
    }

    private void EndSequence() => (isInSequence, isFreeRotate) = (false, isFreeRotateOld);

    /// <summary>A framing: radius, height, angle in radians, and offset.</summary>
    public readonly record struct CameraParamX(float startingDistance, float camY, float camXAngle, Vector3 camoffset);

    /// <summary>A queued move and its duration in seconds.</summary>
    public readonly record struct CameraMoveX(float time, float acceleration, CameraParamX param);
}
