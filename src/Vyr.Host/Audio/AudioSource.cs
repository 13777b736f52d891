namespace Vyr.Host;

/// <summary>Plays one clip at a time. Its state follows the unscaled frame clock, with or without a sound device.</summary>
public sealed class AudioSource : Component
{
    private static readonly List<AudioSource> enabledSources = [];

    private float time;
    private bool isPaused;
    private Voice? voice;

    /// <summary>Changing it stops the source.</summary>
    [Authored]
    public AudioClip? Clip
    {
        get;
        set
        {
            if (ReferenceEquals(field, value)) return;
            Stop();
            field = value;
        }
    }

    [Authored]
    public bool Loop { get; set; }

    /// <summary>Clamped to 0..1.</summary>
    [Authored]
    public float Volume { get; set => field = float.IsNaN(value) ? 0 : Maths.Clamp01(value); } = 1;

    /// <summary>Whether the source starts by itself whenever it becomes enabled.</summary>
    [Authored]
    public bool PlayOnActivation { get; set; } = true;

    /// <summary>Whether the sound comes from the object's place, fading with its distance from the listener.</summary>
    [Authored]
    public bool Spatialize { get; set; }

    /// <summary>Up to this distance a spatial sound has its full volume.</summary>
    [Authored]
    public float MinDistance { get; set => field = Distance(value, field, "minimum"); } = 1;

    [Authored]
    public float MaxDistance { get; set => field = Distance(value, field, "maximum"); } = 500;

    [Authored]
    public AudioRolloff Rolloff { get; set; }

    /// <summary>False while paused.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip. Set on a stopped source, it is where the next <see cref="Play"/> begins.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Clip != null && value > 0 ? Math.Min(value, Clip.Length) : 0;
            Silence();
        }
    }

    /// <summary>How loud the left (x) and the right (y) ear hear the source now.</summary>
    public Vector2 Gain
    {
        get
        {
            if (!Spatialize) return new Vector2(Volume);
            if (AudioListener.Current is not { } listener) return Vector2.Zero;

            var offset = Transform.Position - listener.Transform.Position;
            float pan = Vector3.Dot(offset.Normalized, listener.Transform.Right);
            var balance = Vector2.SquareRoot(Vector2.Clamp(new Vector2(1 - pan, 1 + pan), Vector2.Zero, Vector2.One));
            return balance * (Volume * AttenuationAt(offset.Length()));
        }
    }

    /// <summary>Starts the clip: over again if it is playing, and from where it stands if not. A disabled source stays silent.</summary>
    public void Play()
    {
        if (IsPlaying) Stop();
        (IsPlaying, isPaused) = (IsActiveAndEnabled && Clip != null, false);
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        (IsPlaying, isPaused, time) = (false, false, 0);
        Silence();
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        (IsPlaying, isPaused) = (false, true);
        Silence();
    }

    /// <summary>Goes on after <see cref="Pause"/>; a stopped source stays stopped.</summary>
    public void Unpause()
    {
        if (isPaused) Play();
    }

    internal static void AdvanceAll(float seconds)
    {
        foreach (var source in enabledSources)
        {
            if (source.IsPlaying) source.Advance(seconds);
        }
    }

    protected override void OnEnable()
    {
        enabledSources.Add(this);
        if (PlayOnActivation) Play();
    }

    protected override void OnDisable()
    {
        enabledSources.Remove(this);
        Stop();
    }

    private void Advance(float seconds)
    {
        if (Clip == null || Clip.Length == 0)
        {
            Stop();
            return;
        }

        if (SoundMixer.Current is { } mixer) mixer.Steer(voice ??= mixer.Start(Clip.Data, time), Gain, Loop);
        time += seconds;
        if (time < Clip.Length) return;

        if (Loop) time %= Clip.Length;
        else RunOut();
    }

    /// <summary>The device runs a little behind the frame, so the voice is let go to play its last samples.</summary>
    private void RunOut()
    {
        voice = null;
        Stop();
    }

    private void Silence()
    {
        voice?.Stop();
        voice = null;
    }

    /// <summary>A distance that is not a number would make the gain none either; it is refused and the old one kept.</summary>
    private float Distance(float value, float old, string which)
    {
        if (!float.IsNaN(value)) return value;
        HostConsole.Error(FormattableString.Invariant($"The {which} distance of the sound source '{Name}' cannot be {value}."));
        return old;
    }

    private float AttenuationAt(float distance)
    {
        if (distance <= MinDistance) return 1;
        if (MaxDistance <= MinDistance) return Rolloff == AudioRolloff.Linear ? 0 : 1;
        return Rolloff == AudioRolloff.Linear
            ? 1 - Maths.InverseLerp(MinDistance, MaxDistance, distance)
            : Maths.Clamp01(MinDistance / Math.Min(distance, MaxDistance));
    }
}
