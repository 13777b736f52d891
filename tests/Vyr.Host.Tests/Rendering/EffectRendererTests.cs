/*
 * Checks particle emitters by counting live particles as a test host's clock is stepped, and line
 * renderers by measuring the mesh built for a camera. xUnit constructs the class anew for each
 * test, so each one runs on its own host and disposes it. The emitters meant to run are stopped,
 * configured and only then played.
 */
namespace Vyr.Host.Tests.Rendering;

public sealed class EffectRendererTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Particles_follow_the_simulation_speed_and_hand_over_to_a_sub_emitter()
    {
        var sparks = new SceneObject().AddComponent<ParticleEmitter>();
        sparks.Stop();
        sparks.Burst = 3;
        var rocket = new SceneObject().AddComponent<ParticleEmitter>();
        rocket.Stop();
        (rocket.Burst, rocket.Rate, rocket.Loop, rocket.StartLifetime, rocket.SubEmitter) = (2, 0, false, 0.5f, sparks);
        rocket.Play();
        host.Step();

        rocket.SimulationSpeed = 0;
        host.StepSeconds(1);
        Assert.Equal((2, 0), (rocket.ParticleCount, sparks.ParticleCount));

        rocket.SimulationSpeed = 1;
        host.StepSeconds(1.1f);
        // Both rockets pass their 0.5 s lifetime and each sets off a burst of 3, giving 6 sparks
        // although sparks itself was never played.
        Assert.Equal((0, 6, false), (rocket.ParticleCount, sparks.ParticleCount, rocket.IsEmitting));
    }

    [Fact]
    public void A_looping_emitter_bursts_once_a_round_whatever_the_length_of_frames()
    {
        var emitter = new SceneObject().AddComponent<ParticleEmitter>();
        emitter.Stop();
        (emitter.Burst, emitter.Rate, emitter.Duration, emitter.StartLifetime) = (5, 0, 1, 100);
        emitter.Play();
        host.FrameSeconds = 0.7f;

        // The first burst and those owed for 1.4, 2.1 and 3.5 s make 4 × 5 = 20; the one for 4.2 s
        // would need a seventh frame. The lifetime of 100 keeps every particle countable.
        host.Step(6);

        // Rounds end at 1.4, 2.1, 3.5 and 4.2 s; each burst is given in the frame after.
        Assert.Equal(20, emitter.ParticleCount);
    }

    [Fact]
    public void A_line_faces_the_camera_and_leaves_out_points_that_are_not_finite()
    {
        var camera = new SceneObject { Transform = { Position = new(0, 0, -10) } }.AddComponent<Camera>();
        var line = new SceneObject { Transform = { Position = new(0, 1, 0) } }.AddComponent<LineRenderer>();
        (line.UseWorldSpace, line.StartWidth, line.EndWidth) = (false, 2, 2);
        line.SetPositions([new(-1, -1, 0), new(float.NaN), new(1, -1, 0)]);

        var mesh = line.Build(camera);

        Assert.Equal(4, mesh.VertexCount);
        // Two points remain, with two vertices each; half the width of 2 gives the 1 in y.
        Near.Equal(new Vector3(1, 1, 0), mesh.Bounds.Extents);
    }
}
