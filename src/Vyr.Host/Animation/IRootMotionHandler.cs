namespace Vyr.Host;

/// <summary>An enabled behaviour that takes root motion over from the animator on its object, which then moves nothing by itself.</summary>
public interface IRootMotionHandler
{
    /// <summary>Runs each frame. <see cref="Animator.ApplyProposedRootMotion"/> accepts <see cref="Animator.RootPosition"/>.</summary>
    void OnRootMotion();
}
