namespace VyrEngine;

/// <summary>The render queue of hair in the close-up where a player creates a character.</summary>
public sealed class VyrChangeMatProp_HairRenderQueueForCreateRole : VyrChangeMaterialPropertyBase
{
    private int queue = RenderQueues.Transparent;

    public override EPlayerElement[] AllowedType() => [EPlayerElement.HairElement];

    public void SetQueueValue(int queue)
    {
        this.queue = queue;
        isActive = true;
    }

    public override void copyProp(Material material) => material.RenderQueue = queue;

    public override void dispose()
    {
        base.dispose();
        queue = RenderQueues.Transparent;
    }
}
