namespace VyrEngine;

/// <summary>Lets root motion carry its object only where the navigation mesh and the obstacles allow.</summary>
public sealed class AnimatorMoveControlScript : Behaviour, IRootMotionHandler
{
    private const float LeastStep = 0.01f;
    private const float RayStepBack = 0.05f;
    private const float ReachTolerance = 0.01f;
    private const float BodyRadius = 0.4f;
    private const float BodyHeight = 0.75f;
    private const float LookAhead = 1;
    private const float GreatestRise = 0.5f;

    private Animator? ani;

    /// <summary>Whether the way is checked. Without it, root motion is applied as it comes.</summary>
    public bool canmove;

    private Vector3 startPos;

    // Once the navigation mesh has refused a step, only a new behaviour moves the object again.
    private bool check;

    /// <summary>Whether two points are the same place, with more room in height than on the ground.</summary>
    public bool checkSamePosition(Vector3 start, Vector3 end)
    {
        float distance = Vector3.Distance(start, end);
        var apart = Vector3.Abs(end - start);
        return distance <= 1 && (apart is { X: < 0.05f, Y: < 1, Z: < 0.05f } || distance < 0.1f);
    }

    public void OnRootMotion()
    {
        if (ani != null && (!canmove || PrepareStep(ani.RootPosition))) ani.ApplyProposedRootMotion();
    }

    protected override void OnStart() => (ani, startPos, check) = (GetComponent<Animator>(), Transform.Position, true);

    /// <summary>Says whether the step may be made, and if so puts the object at the height of the ground that it steps on.</summary>
    private bool PrepareStep(Vector3 root)
    {
        if (!check) return false;

        var position = startPos = Transform.Position;
        if (Vector3.Distance(root, position) < LeastStep) return false;

        startPos = position - (root - position).Normalized * RayStepBack;
        check = IsWalkableTo(root);
        float ground = VyrRoot.Scene.GetHeight(root, VyrGameScene.AllMotionFlags);
        if (!check || IsObstacleAhead() || MathF.Abs(ground - root.Y) >= GreatestRise) return false;

        Transform.Position = position with { Y = ground };
        return true;
    }

    private bool IsWalkableTo(Vector3 root) =>
        VyrRoot.Scene.GetRaycast(startPos, root, out var hit, out _)
        && Vector3.Distance(startPos, root) - Vector3.Distance(startPos, hit) < ReachTolerance;

    private bool IsObstacleAhead()
    {
        var forward = Transform.Forward;
        var behind = Transform.Position + Vector3.Up * BodyHeight - forward * BodyRadius;
        return Physics.SphereCast(behind, BodyRadius, forward, out _, LookAhead, Layers.ObstacleMask);
    }
}
