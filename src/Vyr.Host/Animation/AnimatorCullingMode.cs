namespace Vyr.Host;

/// <summary>What an animator does while none of its renderers is seen.</summary>
public enum AnimatorCullingMode
{
    /// <summary>The animator runs and poses as if it were seen.</summary>
    AlwaysAnimate = 0,

    /// <summary>States, events and root motion go on, but the bones are not written.</summary>
    SkipPose = 1,

    /// <summary>The animator stands still.</summary>
    Pause = 2,
}
