namespace VyrEngine;

/// <summary>What a <see cref="PathMover"/> reads from its entity.</summary>
internal interface IPathWalker
{
    float MoveSpeed { get; }

    Action? OnUserBeginMove { get; }

    Action<Vector3, Vector3>? OnUserMoveTo { get; }

    Action? OnUserStopMove { get; }
}
