namespace VyrEngine;

/// <summary>A talk bubble: a bound widget that stays at a free point of the world, and shows only from nearby.</summary>
public class NPCTalkHeadUI : BindUI
{
    public Vector3 BindPosition = HidePos;

    public override float VisibleDistance => 25;

    private protected override Vector3? FollowedPoint => BindPosition;
}
