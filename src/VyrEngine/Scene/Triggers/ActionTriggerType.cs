namespace VyrEngine;

/// <summary>The action that a volume offers to an actor who faces its way.</summary>
public enum ActionTriggerType
{
    None = 0,
    JumpClimb = 1,
}
