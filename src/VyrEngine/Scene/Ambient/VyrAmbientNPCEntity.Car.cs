namespace VyrEngine;

// A car stops when it comes close to the one in front, and moves on a second after that one has drawn away.
public partial class VyrAmbientNPCEntity
{
    /// <summary>The gap, from bumper to bumper, below which a car stops.</summary>
    private const int DetectCarDis = 2;

    /// <summary>The same from centre to centre, until both cars have loaded.</summary>
    private const int DetectCarInitDis = 8;

    /// <summary>A game parks a car out of the way by putting it at this x.</summary>
    private const float ParkedX = 10000;

    private const float SecondsToMoveOn = 1;
    private const float Never = -1;
    private const string TailPoint = "t_tail";

    private Transform? mFrontTrans, mTailTrans;
    private VyrAmbientNPCEntity? mFrontCar;
    private float mWillMoveTime = Never;
    private bool mHitFrontCar;
    private bool mCarIsWaitCross;
    private bool mIsCarType;
    private bool? wheelsSpunAtFirst;

    /// <summary>The car that this one follows and stops behind.</summary>
    public VyrAmbientNPCEntity? FrontCar => mFrontCar;

    private Transform? Front => mFrontTrans != null ? mFrontTrans : mFrontTrans = FindBone(FrontPoint);

    private Transform? Tail => mTailTrans != null ? mTailTrans : mTailTrans = FindBone(TailPoint);

    /// <summary>Makes it follow the car in front and switch its lights.</summary>
    public void SetCarType() => mIsCarType = true;

    /// <summary>The car to follow and stop behind; null lets this one drive free.</summary>
    public void SetFrontCar(VyrAmbientNPCEntity? frontCar) => mFrontCar = frontCar;

    /// <summary>A car that waits at a crossing does not move on by itself; the game restarts it.</summary>
    public void SetCarIsWaitCross(bool carIsWaitCross) => mCarIsWaitCross = carIsWaitCross;

    /// <summary>Only after <see cref="Entity.SetCar"/>, and only on the move.</summary>
    public void SetWheelRotationEnabled(bool rotate)
    {
        if (!isCar || !IsMoving || wheelRotation == null) return;

        wheelsSpunAtFirst ??= wheelRotation.Enabled;
        wheelRotation.Enabled = rotate;
    }

    /// <summary>The container calls it in every frame in which there is a hero.</summary>
    public void UpdateCar()
    {
        if (!mIsCarType) return;
        if (Position.X != ParkedX) FollowFrontCar();
        if (mWillMoveTime <= 0 || HostTime.RealSinceStart <= mWillMoveTime) return;

        mWillMoveTime = Never;
        Restart();
    }

    private void FollowFrontCar()
    {
        bool isClose = IsCloseToFrontCar();
        if (!isClose && mHitFrontCar && !mCarIsWaitCross)
        {
            mWillMoveTime = HostTime.RealSinceStart + SecondsToMoveOn;
        }
        else if (isClose && !mHitFrontCar)
        {
            mWillMoveTime = Never;
            Pause();
        }

        mHitFrontCar = isClose;
    }

    private bool IsCloseToFrontCar()
    {
        if (mFrontCar == null) return false;
        if (!LoadComplete || !mFrontCar.LoadComplete) return Vector3.Distance(Position, mFrontCar.Position) < DetectCarInitDis;

        var (front, tail) = (Front, mFrontCar.Tail);
        return front != null && tail != null && Vector3.Distance(front.Position, tail.Position) < DetectCarDis;
    }

    private void ReleaseCar()
    {
        if (wheelRotation != null && wheelsSpunAtFirst is { } spun) wheelRotation.Enabled = spun;
        (mFrontTrans, mTailTrans, wheelRotation, wheelsSpunAtFirst) = (null, null, null, null);
    }
}
