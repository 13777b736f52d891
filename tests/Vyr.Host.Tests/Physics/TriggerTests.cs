/*
 * Checks which enter, exit and hit events reach listeners as colliders overlap, part, are switched
 * off or destroyed. The constructor gives each test flat ground and a trigger box two units wide
 * with a TouchLog on it; tests then move or change a visitor, step the host and compare the lines
 * logged.
 */
using static Vyr.Host.Tests.Props;

namespace Vyr.Host.Tests;

public sealed class TriggerTests : IDisposable
{
    private readonly TestHost host = new() { FrameSeconds = 0.02f };
    private readonly BoxCollider volume;
    private readonly TouchLog heard;

    public TriggerTests()
    {
        Terrain(10, (_, _) => 0);
        volume = Place<BoxCollider>(Vector3.Zero);
        (volume.Name, volume.IsTrigger, volume.Size) = ("volume", true, new Vector3(2));
        heard = volume.SceneObject.AddComponent<TouchLog>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Triggers_without_bodies_tell_both_sides_once_even_when_the_listener_is_disabled()
    {
        heard.Enabled = false;
        // The corner of the box is at (1, 1). From 1.4 it is 0.57 away, beyond the capsule's
        // radius of 0.5 although their bounds overlap; from 1.3 it is 0.42 away and they touch.
        var actor = Actor(new Vector3(1.4f, 0, 1.4f));
        var actorHeard = actor.SceneObject.AddComponent<TouchLog>();
        host.Step(2);
        Assert.Empty(heard.Lines);

        actor.Transform.Position = new Vector3(1.3f, 0, 1.3f);
        host.Step(3);
        Assert.Equal(["enter CapsuleCollider"], heard.Lines);

        actor.Transform.Position = new Vector3(3, 0, 0);
        host.Step(3);
        Assert.Equal(["enter CapsuleCollider", "exit CapsuleCollider"], heard.Lines);
        Assert.Equal(["enter volume", "exit volume"], actorHeard.Lines);
    }

    [Fact]
    public void An_overlap_ends_when_the_visitor_is_switched_off_or_destroyed()
    {
        var actor = Actor(Vector3.Zero);
        actor.Name = "a";
        foreach (var change in new Action[] { () => actor.Enabled = false, () => actor.Enabled = true, () => HostObject.DestroyNow(actor) })
        {
            // Stepping before each change lets the previous one be noticed, and the step after the
            // loop reports the destruction.
            host.Step();
            change();
        }

        host.Step();
        Assert.Equal(["enter a", "exit a", "enter a", "exit a"], heard.Lines);
    }

    [Fact]
    public void A_body_falls_through_a_trigger_onto_the_ground()
    {
        volume.Transform.Position = new Vector3(0, 3, 0);
        var ball = Place<SphereCollider>(new Vector3(0, 6, 0)).SceneObject;
        ball.AddComponent<RigidBody>();
        var ballHeard = ball.AddComponent<TouchLog>();

        host.StepSeconds(5);

        Assert.Equal(["enter volume", "exit volume", "hit MeshCollider"], ballHeard.Lines);
    }
}
