namespace Vyr.Host;

/// <summary>An enabled behaviour that takes root motion over from the animator on its object, which then moves nothing by itself.</summary>
public interface IRootMotionHandler
{
    /// <summary>Runs each frame. Read <see cref="Animator.RootPosition"/>; <see cref="Animator.ApplyProposedRootMotion"/> accepts it.</summary>
    void OnRootMotion();
}
