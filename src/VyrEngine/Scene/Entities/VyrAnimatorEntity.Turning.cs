namespace VyrEngine;

// Smooth turns, as actors and fakes make them.
public abstract partial class VyrAnimatorEntity
{
    private const float ShortestTurnDirection = 0.001f;

    /// <summary>Whether movers turn the entity over time instead of at once.</summary>
    public bool RotateSmooth
    {
        get => AnimatedState.isSmoothRotate;
        set => AnimatedState.isSmoothRotate = value;
    }

    /// <summary>Seconds that a turn takes; with uniform speed, those of a half turn.</summary>
    public float RotationSpeed
    {
        get => AnimatedState.rotationSpeed;
        set => AnimatedState.rotationSpeed = value;
    }

    /// <summary>Whether a turn takes time by its angle, <see cref="RotationSpeed"/> being that of a half turn; otherwise every turn takes it whole.</summary>
    public bool IsRotationSpeedUniform
    {
        get => AnimatedState.isRotationSpeedUniform;
        set => AnimatedState.isRotationSpeedUniform = value;
    }

    /// <summary>Kept for the game layer.</summary>
    public bool RotateUpVector
    {
        get => AnimatedState.rotateUp;
        set => AnimatedState.rotateUp = value;
    }

    /// <summary>Null until the first smooth turn.</summary>
    public VyrEntityRotation? RotationComponent
    {
        get => AnimatedState.rotationComponent ??= GetComponent<VyrEntityRotation>();
        set => AnimatedState.rotationComponent = value;
    }

    /// <summary>The rotation that the entity has or is smoothly turning to; all zero once it is deleted.</summary>
    public Quaternion RealRotation =>
        !IsValid() ? Quaternion.Zero : RotateSmooth && RotationComponent is { IsBegin: true } turn ? turn.Target : Rotation;

    /// <summary>Turns to look along <paramref name="vDes"/>. A negative speed stands for <see cref="RotationSpeed"/>.</summary>
    public void StartSmoothRotation(Vector3 vDes, float fSpeed, bool bUniform, Action? finish)
    {
        var turn = PrepareTurn(bUniform);
        if (vDes.Length() > ShortestTurnDirection) turn.StartRotation(Quaternion.LookRotation(vDes), TurnTime(fSpeed), finish);
        else finish?.Invoke();
    }

    private protected VyrEntityRotation PrepareTurn(bool uniform)
    {
        var turn = RotationComponent ??= AddComponent<VyrEntityRotation>();
        turn.IsRotationSpeedUniform = uniform;
        return turn;
    }

    private protected float TurnTime(float speed) => speed < 0 ? RotationSpeed : speed;
}
