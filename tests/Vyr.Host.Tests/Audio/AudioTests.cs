/*
 * Tests audio at three levels: sources advanced by host frames without a device, the gain a
 * spatial source gets from its place, and the samples that SoundMixer writes or the decoders
 * produce. Sources come from SourceOf, each on an object of its own. Mixer tests install their own
 * SoundMixer.Current before playing, step the host and then pull samples with Mix.
 */
namespace Vyr.Host.Tests;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// Quarter-second frames add up exactly in binary, so playback times can be compared without a
    /// tolerance.
    /// </summary>
    private readonly TestHost host = new() { FrameSeconds = 0.25f };

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_source_plays_pauses_loops_and_ends_without_a_device()
    {
        // 100 mono samples at 100 per second last one second, which is four frames.
        var source = SourceOf(new AudioClip(new float[100], 1, 100));
        // Playback must go on while scaled time stands still.
        HostTime.Scale = 0;
        source.Play();
        host.Step(2);
        source.Pause();
        host.Step(10);
        Assert.Equal((false, 0.5f), (source.IsPlaying, source.Time));

        source.Loop = true;
        source.Unpause();
        // From 0.5 s, three frames lead to 1.25 s, which wraps round to 0.25 s.
        host.Step(3);
        Assert.Equal((true, 0.25f), (source.IsPlaying, source.Time));

        source.Loop = false;
        // Three more frames reach the end at exactly 1 s. The source then stops and rewinds, and
        // Unpause must not revive it.
        host.Step(3);
        source.Unpause();
        Assert.Equal((false, 0f), (source.IsPlaying, source.Time));
    }

    [Fact]
    public void Activation_starts_a_source_and_losing_its_clip_stops_it()
    {
        var source = SourceOf(new AudioClip(new float[100], 1, 100));
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);

        // Enabling starts the source with no second call to Play.
        source.Enabled = true;
        Assert.True(source.IsPlaying);

        HostObject.DestroyNow(source.Clip);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// With distances 2 and 10, the logarithmic gain is 2 / distance: 1 when nearer than 2, 2 / 4 =
    /// 0.5 at 4, and 2 / 10 = 0.2 from 10 onwards. The linear one falls to 0 at 10, so 6 gives (10
    /// - 6) / (10 - 2) = 0.5, here wholly on the right.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0, 1, 1, 1)]
    [InlineData(AudioRolloff.Logarithmic, 0, 4, 0.5f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 0, 99, 0.2f, 0.2f)]
    [InlineData(AudioRolloff.Linear, 0, 99, 0, 0)]
    [InlineData(AudioRolloff.Linear, 6, 0, 0, 0.5f)]
    public void A_spatial_sound_fades_with_distance_and_comes_from_its_side(AudioRolloff rolloff, float x, float z, float left, float right)
    {
        new SceneObject().AddComponent<AudioListener>();
        var source = SourceOf(null);
        (source.Spatialize, source.MinDistance, source.MaxDistance, source.Rolloff) = (true, 2, 10, rolloff);
        source.Transform.Position = new Vector3(x, 0, z);

        Assert.True(source.Gain.IsNear(new Vector2(left, right)), source.Gain.ToString());
    }

    [Fact]
    public void The_mixer_resamples_and_lets_a_short_sound_finish_but_not_a_stopped_one()
    {
        var mixer = SoundMixer.Current = new SoundMixer(sampleRate: 20);
        var blip = SourceOf(new AudioClip([0, 1], 1, 10));
        var drone = SourceOf(new AudioClip([1, 1, 1], 1, 1));
        blip.Volume = 0.5f;
        blip.Play();
        drone.Play();
        // The frame lasts 0.25 s and the blip only 0.2 s, so its source is past the end before
        // anything is mixed. The mixer must still play it in full.
        host.Step();
        drone.Stop();

        var stereo = new float[10];
        mixer.Mix(stereo);

        // At 20 output frames per second the 10 Hz clip advances by half a sample: 0, 0.5, 1, then
        // the last sample held. Volume halves these, and both channels get the same value. The
        // stopped drone adds nothing.
        Assert.Equal([0, 0, 0.25f, 0.25f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0], stereo);
    }

    [Fact]
    public void What_is_not_a_number_never_reaches_the_device()
    {
        new SceneObject().AddComponent<AudioListener>();
        var mixer = SoundMixer.Current = new SoundMixer(sampleRate: 2);
        var source = SourceOf(new AudioClip([float.NaN, 1], 1, 2));
        (source.Spatialize, source.Rolloff) = (true, AudioRolloff.Linear);
        source.MinDistance = float.NaN;
        source.MaxDistance = float.NaN;
        source.Play();
        host.Step();

        var stereo = new float[4];
        mixer.Mix(stereo);

        // Each rejected NaN leaves the property at its earlier value and reports one error, hence
        // two.
        Assert.Equal((1, 500), (source.MinDistance, source.MaxDistance));
        Assert.Equal(2, host.TakeErrors().Length);
        Assert.Equal([0, 0, 1, 1], stereo);
    }

    [Fact]
    public void A_wav_file_is_decoded_and_broken_files_are_refused()
    {
        // Little-endian fields: PCM, 2 channels, 4 frames per second, 16 bytes per second, 4 bytes
        // per frame, 16 bits per sample.
        byte[] format = [1, 0, 2, 0, 4, 0, 0, 0, 16, 0, 0, 0, 4, 0, 16, 0];
        // The unknown "note" chunk has an odd length of 1, so a padding byte follows that must be
        // skipped too. The samples are 0x4000, or 16384 / 32768 = 0.5, and 0x8000, or -1.
        byte[] wav = [.. "RIFF\0\0\0\0WAVEnote\x01\0\0\0x\0fmt \x10\0\0\0"u8, .. format, .. "data\x04\0\0\0"u8, 0, 0x40, 0, 0x80];

        var clip = AudioClip.Decode(wav);

        Assert.Equal((2, 0.25f), (clip.Channels, clip.Length));
        Assert.Equal([0.5f, -1], clip.Samples.ToArray());
        // One byte short, the data chunk promises more than there is. The next case has an Ogg
        // signature with no Ogg stream behind it.
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(wav[..^1]));
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode([.. "OggS"u8, .. wav]));
    }

    [Fact]
    public void An_ogg_file_in_a_bundle_becomes_a_clip()
    {
        byte[] file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "tone.ogg"));

        var clip = host.LoadAsset<AudioClip>(("tone.ogg", file));

        // Ogg audio is lossy, so length and peak are compared with a tolerance.
        Assert.Equal(0.25f, clip.Length, 0.01f);
        Assert.Equal(0.5f, clip.Samples.ToArray().Max(), 0.05f);
    }

    private static AudioSource SourceOf(AudioClip? clip)
    {
        var source = new SceneObject().AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
