/*
 * Sends a wagon along a straight line and a flock of birds to one spot, then has the birds take
 * off. The first half checks the wagon's pace, its turning wheels and the distance between the
 * birds; the second checks that the birds gain height. The birds keep their state between the
 * halves, so the take-off starts from where they gathered.
 */
using VyrEngine.Implement;

namespace Village.Launcher;

// A wagon rolls over the green, and birds make room for each other and fly off.
internal sealed partial class MovementTour
{
    private void WatchTheTraffic()
    {
        World.SetAmbientLoadDis(40);
        Put(hero, OnGround(0, -19), angle: 0);
        Orbit(heading: 0, pitch: 22, distance: 7);
        var birds = SpawnFlock(OnGround(-2.5f, -18.5f), count: 6);
        var wagon = SpawnAmbient("Wagon.prefab", OnGround(-3, -15), OnGround(8, -15), speed: 2);
        wagon.SetCar();
        wagon.MoveToPath([wagon.LastPathPos]);
        foreach (var bird in birds)
        {
            bird.SetTargetPos(OnGround(-2.5f, -17));
            bird.SetBirdActionState(BirdActionState.Move);
        }

        StepSeconds(1);
        var wheel = wagon.FindBone("WheelFrontL")!;
        // Read before the picture, since taking a picture moves time on and the wheel is compared
        // across it.
        var before = wheel.LocalRotation;
        Shot("traffic");
        Check(Quaternion.Angle(before, wheel.LocalRotation) > 1, "the wheels turn");
        // From x = -3 at 2 metres a second, one second leads to -1. The tolerance takes in the
        // extra time of the picture.
        CheckNear(-1, wagon.Position.X, 0.2f);
        // They were sent to the same point, so without making room they would end up on top of
        // each other.
        Check(birds.All(bird => birds.All(other => other == bird || Vector3.Distance(bird.Position, other.Position) > 0.4f)));

        foreach (var bird in birds)
        {
            bird.MoveSpeed = 4;
            bird.SetAmimatorBool(NameHash.Of("flying"), true);
            // Even the flattest draw climbs enough: 12 across, 5 up and 6 ahead is 14.3 long, so
            // 3.2 metres of straight flight in 0.8 seconds rise 1.1.
            bird.SetTargetPos(bird.Position + new Vector3(HostRandom.Range(2f, 12f), HostRandom.Range(5f, 9f), 6));
            bird.SetBirdActionState(BirdActionState.FlyOut);
        }

        StepSeconds(0.8f);
        Shot("birds");
        Check(birds.All(bird => bird.Position.Y > GroundY + 1), "the birds climb");
    }
}
