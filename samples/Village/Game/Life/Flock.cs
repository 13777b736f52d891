/*
 * Runs five birds around a home point with one shared flag, isAloft. Update compares the hero's
 * distance with a threshold, and when the flag flips it sends every bird out or in. While the
 * flock is settled, it makes one random bird hop at intervals. Between those orders each bird's
 * stop handler picks what comes next, so flying birds keep circling without help from Update.
 */
using VyrEngine.Implement;

namespace Village;

/// <summary>Birds that peck about a place, fly up when the hero comes near, and return once it is quiet.</summary>
internal sealed class Flock
{
    private const int Count = 5;
    private const float Spread = 1.2f;
    private const float ShyDistance = 2.5f;
    private const float SafeDistance = 6;
    private const float HopSpeed = 0.5f;
    private const float FlySpeed = 5;
    private const float HopSeconds = 0.7f;

    private static readonly Vector3 Sky = new(0, 9, 0);
    private static readonly int Flying = NameHash.Of("flying");

    private readonly Vector3 home;
    private readonly VyrBirdEntity[] birds;
    private bool isAloft;
    private float nextHopTime;

    public Flock(int id, Vector3 home)
    {
        this.home = home;
        birds = [.. Enumerable.Range(0, Count).Select(_ => AddBird(id))];
    }

    public void Update(Vector3 heroPosition)
    {
        // Two thresholds stop the flock from flickering at the edge: it rises when the hero is
        // nearer than 2.5 and returns only at 6 or more. At 4, settled birds stay down and flying
        // birds stay up.
        bool isStartled = Vector3.Distance(heroPosition, home) < (isAloft ? SafeDistance : ShyDistance);
        if (isStartled != isAloft)
        {
            // Must change before the loop, since Fly reads it to choose the direction.
            isAloft = isStartled;
            foreach (var bird in birds) Fly(bird);
        }
        else if (!isAloft && HostTime.Now > nextHopTime)
        {
            nextHopTime = HostTime.Now + HopSeconds;
            var bird = birds[HostRandom.Range(0, Count)];
            // A bird whose height differs from its starting height is still on its way down, and a
            // hop would cut its landing short.
            if (bird.Position.Y == bird.DefaultInitY) Send(bird, BirdActionState.Move, Around(Spread), HopSpeed);
        }
    }

    private static void Send(VyrBirdEntity bird, BirdActionState state, Vector3 target, float speed)
    {
        bird.MoveSpeed = speed;
        bird.SetBirdActionState(state);
        bird.SetTargetPos(target);
        bird.SetAmimatorBool(Flying, state is BirdActionState.FlyOut or BirdActionState.FlyIn);
    }

    private VyrBirdEntity AddBird(int flockId)
    {
        var bird = VyrRoot.Scene.AddBirdEntity(flockId);
        bird.Name = "Bird.prefab";
        bird.SetDefaultInitPos(Around(Spread));
        bird.OnUserStopMove = () =>
        {
            // A bird that stops aloft gets a new point in the sky; one that has landed or finished
            // a hop idles where it is.
            if (isAloft) Fly(bird);
            else Send(bird, BirdActionState.Idle, bird.Position, speed: 0);
        };
        bird.Start();
        bird.Load();
        return bird;
    }

    private void Fly(VyrBirdEntity bird)
    {
        if (isAloft) Send(bird, BirdActionState.FlyOut, Around(SafeDistance) + Sky, FlySpeed);
        else Send(bird, BirdActionState.FlyIn, Around(Spread), FlySpeed);
    }

    /// <summary>
    /// Picks from a square, not a circle, at home's own height: a reach of 1.2 allows corners about
    /// 1.7 away.
    /// </summary>
    private Vector3 Around(float reach) => home + new Vector3(HostRandom.Range(-reach, reach), 0, HostRandom.Range(-reach, reach));
}
