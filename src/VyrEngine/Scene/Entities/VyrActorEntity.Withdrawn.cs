using static VyrEngine.VyrChangeMaterialType;

namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class VyrActorEntity
{
    /// <summary>Does nothing.</summary>
    public void PauseAnimation()
    {
    }

    /// <summary>Does nothing: faces are not driven by bones.</summary>
    public void AddFaceDriver(string templateName, int maxPart) { }

    /// <inheritdoc cref="AddFaceDriver"/>
    public void ApplyMakeFace(int index, int faceType, int subType, float attr) { }

    /// <inheritdoc cref="AddFaceDriver"/>
    public void ApplyMakeFace(int faceType, int subType, float attr) { }

    /// <inheritdoc cref="AddFaceDriver"/>
    public void ApplyMakeFaceAll(object? faceInfo) { }

    /// <inheritdoc cref="AddFaceDriver"/>
    public void RemoveFaceDriver() { }

    /// <inheritdoc cref="AddFaceDriver"/>
    public void EnableFaceDriverLateUpdate(bool enable) { }

    /// <summary>The hit vector is not used.</summary>
    public void SwitchHit(Vector4 worldspaceHitVector, float interval, float lerpTimeRate) => SwitchHit(interval, lerpTimeRate);

    /// <summary>Burns away, from high quality up. <paramref name="dissolveStart"/> is not used.</summary>
    public void SwitchDissolve(float dissolveStart, float interval)
    {
        if (MayDissolve) StartChange(ACT_Dissolve, interval);
    }

    /// <summary>Does nothing.</summary>
    public void HighLightFacePart(int partID, float Intensity) { }

    /// <summary>Activates <see cref="MatMgr"/>, first building it from the loaded model if need be. The argument is not used.</summary>
    public void CheckManager(bool tryGetAllRenders = false) => PrepareMaterials(EPlayerElement.DefaultElement, includeInactive: true);

    /// <summary>Walks straight at the actor's own speed; the three arguments in the middle are not used.</summary>
    public void MoveStraight(Vector3 end, float speed, bool keeFace, bool keepAni, Action? onReach) =>
        GroundMover.MoveStraight(end, onReach);

    /// <summary>Walks straight at the speed that takes <paramref name="time"/>; the two flags are not used.</summary>
    public void MoveStraightByTime(Vector3 end, float time, bool keeFace, bool keepAni, Action? onReach) =>
        GroundMover.MoveStraightByTime(end, time, onReach);

    /// <summary>Does nothing.</summary>
    public void MoveDir(float degree)
    {
    }

    /// <summary>Does nothing.</summary>
    public void StopMoveDir()
    {
    }

    /// <summary>Does nothing.</summary>
    public void OnJumpEnd(bool bReached)
    {
    }

    /// <inheritdoc cref="AddPartRenderer"/>
    /// <param name="isLOD">Not used.</param>
    public void InitRenderer(Renderer r, int partType, bool bNotParticle, bool isLOD) => AddPartRenderer(r, partType, bNotParticle);

    /// <summary>Always zero.</summary>
    public Vector3 GetMoveDir() => Vector3.Zero;

    /// <summary>Always false.</summary>
    public bool FaceDriverInited() => false;

    /// <summary>Always 0.</summary>
    public int GetMeshVisibleFlag() => 0;
}
