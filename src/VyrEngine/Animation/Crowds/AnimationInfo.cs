namespace CrowdAnimation;

/// <summary>One baked clip: where its frames lie, how it plays, and what it announces.</summary>
public sealed class AnimationInfo
{
    public const int WrapOnce = 1;
    public const int WrapLoop = 2;

    public string animationName = "";
    public int animationNameHash;

    /// <summary>Both ends count, so the last frame of a loop repeats its first.</summary>
    public int totalFrame;

    public float fps;

    /// <summary>The place in the model's list.</summary>
    public int animationIndex;

    /// <summary>Always 0: all clips of a mesh share one texture, so that they share one draw call.</summary>
    public int textureIndex;

    public bool rootMotion;
    public int wrapMode = WrapOnce;

    /// <summary>For each frame, the travel in units a second, in the model's space.</summary>
    public Vector3[] velocity = [];

    /// <summary>For each frame, the turn in Euler degrees a second.</summary>
    public Vector3[] angularVelocity = [];

    /// <summary>In the order of their times.</summary>
    public List<AnimationEvent> eventList = [];

    /// <summary>The texture's row that holds frame 0.</summary>
    public int FirstRow { get; internal set; }

    internal int LastFrame => totalFrame - 1;

    internal float RowOf(float frame) => FirstRow + Maths.Clamp(frame, 0, LastFrame);
}
