/*
 * Tests how the audio manager fades, mutes and switches sources. No game is needed: the field
 * initialiser makes the host before the constructor starts VyrRoot on a bare object. Tests play
 * sources, change the manager's settings and let AssertAfter step time and compare state and
 * volume.
 */
namespace VyrEngine.Tests.Core;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so 2.5 seconds are 20 frames without rounding.
    /// </summary>
    private readonly TestHost host = new() { FrameSeconds = 0.125f };

    public AudioTests() => VyrRoot.Start(new SceneObject(), null, bEditor: false);

    private static VyrAudioMgr Audio => VyrRoot.VyrAudioMgr;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Muting_fades_loops_out_and_unmuting_fades_them_back_in()
    {
        var (music, shout) = (Playing(loop: true), Playing(loop: false));
        Audio.EffectVolume = 0.8f;

        Audio.StopAudio(fade: true);
        Assert.False(shout.IsPlaying);
        // A fade takes five seconds for the full volume, so after 2.5 of them 0.8 has dropped to
        // 0.4. Fading in keeps the same pace: 0.8 * 1.25 / 5 = 0.2.
        AssertAfter(2.5f, music, playing: true, volume: 0.4f);
        AssertAfter(2.5f, music, playing: false, volume: 0);

        Audio.PlayAudio();
        AssertAfter(1.25f, music, playing: true, volume: 0.2f);
        AssertAfter(4, music, playing: true, volume: 0.8f);
    }

    [Fact]
    public void Unmuting_during_a_fade_out_keeps_the_music_and_a_destroyed_source_is_let_go()
    {
        var (music, doomed) = (Playing(loop: true), Playing(loop: true));
        Audio.StopAudio(fade: true);
        HostObject.DestroyNow(doomed);
        AssertAfter(2.5f, music, playing: true, volume: 0.5f);

        Audio.PlayAudio();
        AssertAfter(1.25f, music, playing: true, volume: 0.75f);
        AssertAfter(5, music, playing: true, volume: 1);
    }

    [Fact]
    public void Switches_and_volumes_touch_only_held_entries_of_their_type()
    {
        var (music, effect) = (Playing(loop: true), Playing(loop: true));
        Audio.allAudios.Add(new AudioInfo(music) { type = (int)AudioType.AUDIO_TYPE_BGM });
        Audio.allAudios.Add(new AudioInfo(effect) { type = (int)AudioType.AUDIO_TYPE_EFFECT });

        Audio.BgmVolume = 0.25f;
        Audio.SwitchEffect = false;
        Assert.Equal((true, 0.25f, false, 1f), (music.IsPlaying, music.Volume, effect.Enabled, effect.Volume));

        // PlayAudio does not start a type whose switch is off. SetAllSilenceSwitch(true) below
        // turns sound on, in spite of its name.
        Audio.PlayAudio();
        Assert.False(effect.IsPlaying);
        Audio.SetAllSilenceSwitch(true);
        Assert.True(effect.IsPlaying);
    }

    private static AudioSource Playing(bool loop)
    {
        // The clip lasts one second, so during a longer fade a source plays on because it loops.
        var source = new SceneObject().AddComponent<AudioSource>();
        (source.Clip, source.Loop) = (new AudioClip(new float[100], channels: 1, sampleRate: 100), loop);
        source.Play();
        return source;
    }

    private void AssertAfter(float seconds, AudioSource source, bool playing, float volume)
    {
        host.StepSeconds(seconds);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(volume, source.Volume, 0.001f);
    }
}
