namespace VyrEngine;

/// <summary>How an animator was set up when its model arrived. Models are pooled, and the next owner must find it that way again.</summary>
internal readonly struct AnimatorSettings(Animator animator)
{
    private readonly AnimatorController? controller = animator.Controller;
    private readonly float speed = animator.Speed;
    private readonly AnimatorCullingMode culling = animator.CullingMode;
    private readonly bool rootMotion = animator.ApplyRootMotion;
    private readonly bool enabled = animator.Enabled;

    public void Restore()
    {
        if (animator == null) return;

        // Without a controller in between, the parameters, waiting triggers and layer weights would carry over.
        animator.Controller = null;
        animator.Controller = controller;
        (animator.Speed, animator.CullingMode, animator.ApplyRootMotion, animator.Enabled) = (speed, culling, rootMotion, enabled);
        HostObject.DestroyNow(animator.GetComponent<AnimatorMoveControlScript>());
        if (animator.TryGetComponent(out IKHandsControl? hands)) hands.RemoveControlObj();
    }
}
