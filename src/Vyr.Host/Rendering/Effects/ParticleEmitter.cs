using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>Emits, moves and draws particles: small pictures that face the camera. It plays whenever it is enabled.</summary>
/// <remarks>Sizes, speeds and the shape grow with the object's x scale.</remarks>
public sealed class ParticleEmitter : DynamicMeshRenderer, ISimulatedEffect
{
    private readonly List<Particle> particles = [];
    private float playTime;
    private float owedParticles;

    /// <summary>Whether enabling the emitter plays it.</summary>
    [Authored]
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds of emission; a looping emitter then begins again with its burst.</summary>
    [Authored]
    public float Duration { get; set; } = 1;

    /// <summary>Whether emission begins again after <see cref="Duration"/>.</summary>
    [Authored]
    public bool Loop { get; set; } = true;

    /// <summary>Particles a second.</summary>
    [Authored]
    public float Rate { get; set; } = 10;

    /// <summary>Particles born together when emission begins.</summary>
    [Authored]
    public int Burst { get; set; }

    /// <summary>More are not born while this many live.</summary>
    [Authored]
    public int MaxParticles { get; set; } = 500;

    /// <summary>Where particles are born and which way they fly.</summary>
    [Authored]
    public EmitterShape Shape { get; set; }

    /// <summary>The size of the <see cref="Shape"/>, in units.</summary>
    [Authored]
    public float Radius { get; set; }

    /// <summary>Degrees between a cone's axis and its side.</summary>
    [Authored]
    public float ConeAngle { get; set; } = 25;

    /// <summary>Seconds that each particle lives.</summary>
    [Authored]
    public float StartLifetime { get; set; } = 1;

    /// <summary>Units a second at birth.</summary>
    [Authored]
    public float StartSpeed { get; set; } = 1;

    /// <summary>The share, from 0 to 1, by which a particle's speed and size may fall short at random.</summary>
    [Authored]
    public float Variation { get; set; }

    /// <summary>Downward acceleration; a negative one makes particles rise.</summary>
    [Authored]
    public float Gravity { get; set; }

    /// <summary>The width of a particle at birth, in units.</summary>
    [Authored]
    public float StartSize { get; set; } = 0.2f;

    /// <summary>The width of a particle at its death; it changes evenly in between.</summary>
    [Authored]
    public float EndSize { get; set; } = 0.2f;

    /// <summary>The tint at birth.</summary>
    [Authored]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The tint at death; it changes evenly in between.</summary>
    [Authored]
    public Color EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>True leaves particles behind when the object moves; false carries them along.</summary>
    [Authored]
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Gives its <see cref="Burst"/> wherever one of these particles dies.</summary>
    [Authored]
    public ParticleEmitter? SubEmitter { get; set; }

    [Authored]
    public bool SubEmittersEnabled { get; set; } = true;

    /// <summary>A factor on game time; 0 freezes the particles.</summary>
    [Authored]
    public float SimulationSpeed { get; set; } = 1;

    public bool IsEmitting { get; private set; }

    public int ParticleCount => particles.Count;

    /// <summary>Begins to emit, unless it does already.</summary>
    public void Play()
    {
        if (!IsEmitting) (IsEmitting, playTime, owedParticles) = (true, 0, Burst);
    }

    /// <summary>Ends the emission; the particles there are live on.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => particles.Clear();

    void ISimulatedEffect.Simulate(float deltaTime)
    {
        deltaTime *= SimulationSpeed;
        if (!(deltaTime > 0)) return;

        Advance(deltaTime);
        if (IsEmitting) EmitOver(deltaTime);
    }

    protected override void OnEnable()
    {
        ActiveSet<ISimulatedEffect>.Set(this, true);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        ActiveSet<ISimulatedEffect>.Set(this, false);
        Stop();
        Clear();
    }

    protected override void BuildMesh(Camera camera, DynamicMesh mesh)
    {
        var (right, up) = (camera.Transform.Right, camera.Transform.Up);
        float scale = MathF.Abs(Transform.LossyScale.X);
        foreach (var particle in particles)
        {
            float age = particle.Age / StartLifetime;
            float half = float.Lerp(StartSize, EndSize, age) * particle.SizeFactor * scale / 2;
            var color = Color.LerpClamped(StartColor, EndColor, age);
            var centre = InWorld(particle.Position);
            mesh.AddQuad(
                mesh.AddVertex(centre - (right + up) * half, color, Vector2.Zero),
                mesh.AddVertex(centre - (right - up) * half, color, Vector2.UnitY),
                mesh.AddVertex(centre + (right + up) * half, color, Vector2.One),
                mesh.AddVertex(centre + (right - up) * half, color, Vector2.UnitX));
        }
    }

    private static Vector3 RandomAround() => Quaternion.Euler(0, HostRandom.Range(0f, 360), 0) * Vector3.Forward;

    /// <summary>Evenly spread over the directions whose y is at least <paramref name="lowestY"/>.</summary>
    private static Vector3 RandomUpwards(float lowestY)
    {
        float y = HostRandom.Range(lowestY, 1);
        return RandomAround() * MathF.Sqrt(MathF.Max(1 - y * y, 0)) + Vector3.Up * y;
    }

    private Vector3 InWorld(Vector3 position) => UseWorldSpace ? position : Transform.TransformPoint(position);

    private void Advance(float deltaTime)
    {
        var pull = (UseWorldSpace ? Vector3.Down : Transform.InverseTransformDirection(Vector3.Down)) * (Gravity * deltaTime);
        int expired = 0;
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Velocity += pull;
            particle.Position += particle.Velocity * deltaTime;
            if ((particle.Age += deltaTime) >= StartLifetime) expired++;
        }

        // All live equally long, so those that have died are the first in the list.
        if (SubEmittersEnabled && SubEmitter != null && SubEmitter.IsActiveAndEnabled)
        {
            for (int i = 0; i < expired; i++) SubEmitter.Emit(SubEmitter.Burst, InWorld(particles[i].Position));
        }

        particles.RemoveRange(0, expired);
    }

    private void EmitOver(float deltaTime)
    {
        owedParticles = MathF.Min(owedParticles + Rate * deltaTime, MaxParticles);
        Emit((int)owedParticles, Transform.Position);
        owedParticles %= 1;

        playTime += deltaTime;
        if (playTime < Duration) return;

        // The time past the end counts towards the next round, so that rounds keep their length whatever the frame rate.
        (IsEmitting, playTime) = (Loop, Loop && Duration > 0 ? playTime % Duration : 0);
        owedParticles += Burst;
    }

    private void Emit(int count, Vector3 origin)
    {
        if (!(StartLifetime > 0)) return;

        var toSimulation = UseWorldSpace ? Transform.LocalToWorld : Matrix4x4.Identity;
        toSimulation.Translation = UseWorldSpace ? origin : Transform.InverseTransformPoint(origin);
        for (int left = Math.Min(count, MaxParticles - particles.Count); left > 0; left--)
        {
            var (offset, direction) = PickBirth();
            particles.Add(new Particle
            {
                Position = Vector3.Transform(offset * Radius, toSimulation),
                Velocity = Vector3.TransformNormal(direction * StartSpeed * Varied(), toSimulation),
                SizeFactor = Varied(),
            });
        }
    }

    private (Vector3 Offset, Vector3 Direction) PickBirth()
    {
        if (Shape == EmitterShape.Cone)
        {
            return (RandomAround() * MathF.Sqrt(HostRandom.Value), RandomUpwards(MathF.Cos(ConeAngle * Maths.DegreesToRadians)));
        }

        var outwards = Shape == EmitterShape.Ring ? RandomAround() : RandomUpwards(-1);
        return (Shape == EmitterShape.Ring ? outwards : outwards * MathF.Cbrt(HostRandom.Value), outwards);
    }

    private float Varied() => 1 - Variation * HostRandom.Value;

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float SizeFactor;
    }
}
