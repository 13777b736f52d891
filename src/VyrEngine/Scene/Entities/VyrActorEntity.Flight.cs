namespace VyrEngine;

// Free flight. The operations that go through Flier add the mover; the others do nothing until one of those has been called.
public partial class VyrActorEntity
{
    /// <summary>The name of the bind point that carries this actor's rider.</summary>
    public string? RidingBindPoint
    {
        get => EntityObj.RidingBindPoint;
        set => EntityObj.RidingBindPoint = value;
    }

    /// <summary>The bind point of <see cref="RidingBindPoint"/> on the loaded model, or null.</summary>
    public Transform? RidingBindTransfrom => GetBindPoint(RidingBindPoint);

    private VyrEntityFreeFlyTo Flier => Require<VyrEntityFreeFlyTo>();

    private VyrEntityFreeFlyTo? ExistingFlier => GetComponent<VyrEntityFreeFlyTo>();

    /// <inheritdoc cref="VyrEntityFreeFlyTo.SetFreeFlyParam(float, float, float, float, float, float, float, float, float, float)"/>
    public void SetFreeFlyParam(float minFlyHeightOffset, float maxFlyHeight, float maxFlyUpAngle, float maxFlyDownAngle,
        float enterFlyDownAngle, float normalSpeed, float flyDownSpeed, float rushSpeed, float enterFlyRiseAngle, float flyRiseSpeed) =>
        Flier.SetFreeFlyParam(minFlyHeightOffset, maxFlyHeight, maxFlyUpAngle, maxFlyDownAngle, enterFlyDownAngle,
            normalSpeed, flyDownSpeed, rushSpeed, enterFlyRiseAngle, flyRiseSpeed);

    /// <inheritdoc cref="VyrEntityFreeFlyTo.SetFreeFlyParam(FreeFlightSettings)"/>
    public void SetFreeFlyParam(FreeFlightSettings settings) => Flier.SetFreeFlyParam(settings);

    /// <inheritdoc cref="VyrEntityFreeFlyTo.SetFreeFlyType"/>
    public void SetFreeFlyType(int type) => Flier.SetFreeFlyType(type);

    /// <inheritdoc cref="VyrEntityFreeFlyTo.SetFreeFlyHeroAngle"/>
    public void SetFreeFlyHeroAngle(float angle) => Flier.SetFreeFlyHeroAngle(angle);

    /// <inheritdoc cref="VyrEntityFreeFlyTo.FreeFlyUp"/>
    public void FreeFlyUp(Vector3 beginSpeed, Vector3 accSpeed, float duration, Action? onReach) =>
        Flier.FreeFlyUp(beginSpeed, accSpeed, duration, onReach);

    /// <inheritdoc cref="VyrEntityFreeFlyTo.GetFlyUpTarget"/>
    public Vector3 GetFlyUpTarget(Vector3 pos, Vector3 beginSpeed, Vector3 accSpeed, ref float duration) =>
        Flier.GetFlyUpTarget(ref duration, pos, beginSpeed, accSpeed);

    /// <inheritdoc cref="VyrEntityFreeFlyTo.FreeFlyDir"/>
    public Vector3 FreeFlyDir(float degree) => Flier.FreeFlyDir(degree, 0);

    /// <inheritdoc cref="VyrEntityFreeFlyTo.FreeFlyVertical"/>
    public void FreeFlyVertical(bool bUp) => Flier.FreeFlyVertical(bUp);

    /// <inheritdoc cref="VyrEntityFreeFlyTo.FreeFlyVerticalStop"/>
    public void FreeFlyVerticalStop() => ExistingFlier?.FreeFlyVerticalStop();

    /// <inheritdoc cref="VyrEntityFreeFlyTo.StopFreeFlyDir"/>
    public void StopFreeFlyDir() => ExistingFlier?.StopFreeFlyDir();

    /// <summary>Ends a fly-up, without its callback, and the point, stick and close-in flights; a held vertical flight goes on.</summary>
    public void StopFreeFly() => ExistingFlier?.StopMove();

    /// <summary>Enters or leaves the rush: the flight takes the rush speed, and leaving it reports the target again.</summary>
    public void RushFreeFlyChanged(bool bEnter) => ExistingFlier?.RushFreeFlyChanged(bEnter);

    /// <inheritdoc cref="VyrEntityFreeFlyTo.FlyByBezierCurve"/>
    public void FlyByBezierCurve(Vector3[] posList, float t, int[] actionList, Action<int>? cuveAction) =>
        ExistingFlier?.FlyByBezierCurve(posList, t, actionList, cuveAction);

    /// <inheritdoc cref="VyrEntityFreeFlyTo.PauseFlyByBezierCurve"/>
    public void PauseFlyByBezierCurve() => ExistingFlier?.PauseFlyByBezierCurve();

    /// <inheritdoc cref="VyrEntityFreeFlyTo.ResumeFlyByBezierCurve"/>
    public void ResumeFlyByBezierCurve() => ExistingFlier?.ResumeFlyByBezierCurve();

    /// <inheritdoc cref="VyrEntityFreeFlyTo.FreeFlyTo"/>
    public void FreeFlyTo(Vector3 targetPos, float speed) => ExistingFlier?.FreeFlyTo(targetPos, speed);

    /// <summary>Flies to within <paramref name="stopDistance"/> of the point. False only for an actor that has no flight mover.</summary>
    public bool FreeFlyClose(Vector3 targetPos, Action? onReach, float stopDistance) =>
        ExistingFlier?.FreeFlyClose(targetPos, onReach, stopDistance) ?? false;

    /// <inheritdoc cref="VyrEntityFreeFlyTo.MoveByFreeFly"/>
    public void MoveByFreeFly(Vector3 targetPos, bool bRushFly, Action? onReach) =>
        ExistingFlier?.MoveByFreeFly(targetPos, bRushFly, onReach);
}
