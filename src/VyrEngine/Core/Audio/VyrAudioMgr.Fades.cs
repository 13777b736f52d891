using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

public partial class VyrAudioMgr
{
    /// <summary>Set by <see cref="StopAudio"/>, cleared by <see cref="PlayAudio"/>.</summary>
    public bool IsMute { get; private set; }

    /// <summary>Stops every source of the loaded scenes; with <paramref name="fade"/>, looping ones fade out first.</summary>
    public void StopAudio(bool fade)
    {
        IsMute = true;
        foreach (var source in Scenes.FindAll<AudioSource>())
        {
            if (source.Clip == null) source.PlayOnActivation = false;
            else if (source.IsPlaying && source.Loop && fade) FadeOut(source);
            else if (source.IsPlaying) source.Stop();
        }
    }

    /// <summary>Fades the silent loops of the loaded scenes back in, and lets the other sources play on activation again.</summary>
    public void PlayAudio()
    {
        IsMute = false;
        foreach (var source in Scenes.FindAll<AudioSource>())
        {
            if (!source.Enabled) continue;

            if (!IsEnabledLoop(source)) source.PlayOnActivation = true;
            else if (!source.IsPlaying) ResumeAudio(source);
            else CancelFadeOut(source);
        }
    }

    /// <summary>Starts an enabled looping source under a fade-in.</summary>
    public void ResumeAudio(AudioSource? source)
    {
        if (!IsEnabledLoop(source)) return;
        FadeIn(source);
        source.Play();
    }

    /// <summary>Fades an enabled looping source in without starting it, since the host resumes it.</summary>
    public void ResumeAudioAfterPause(AudioSource? source)
    {
        if (IsEnabledLoop(source)) FadeIn(source);
    }

    /// <summary>Advances the fades, in unscaled time like the sound itself.</summary>
    public void Update()
    {
        for (int i = needFadeAudios.Count - 1; i >= 0; i--)
        {
            if (!AdvanceFade(needFadeAudios[i])) needFadeAudios.RemoveAt(i);
        }
    }

    private static bool IsEnabledLoop([NotNullWhen(true)] AudioSource? source) =>
        source != null && source.Enabled && source.Loop && source.Clip != null;

    private void FadeIn(AudioSource source)
    {
        var entry = new AudioInfo(source);
        entry.SetFadeIn();
        addToFadePool(entry);
    }

    private void FadeOut(AudioSource source)
    {
        var entry = new AudioInfo(source);
        entry.SetFadeOut(remove: false);
        addToFadePool(entry);
    }

    // Left alone, the fade would stop the music after the game has unmuted it.
    private void CancelFadeOut(AudioSource source)
    {
        int index = IndexOfFade(source);
        if (index >= 0 && !needFadeAudios[index].isFadeIn) needFadeAudios[index].TurnAround();
    }

    private void addToFadePool(AudioInfo entry)
    {
        int earlier = IndexOfFade(entry.audioSource);
        if (earlier >= 0) needFadeAudios.RemoveAt(earlier);
        needFadeAudios.Add(entry);
    }

    private int IndexOfFade(AudioSource source) =>
        needFadeAudios.FindElemIndex(source, static (entry, wanted) => entry.audioSource == wanted);

    /// <summary>False when the fade is over.</summary>
    private bool AdvanceFade(AudioInfo entry)
    {
        if (entry.audioSource == null) return false;

        entry.timeLeft -= HostTime.UnscaledDelta;
        if (entry.timeLeft > 0f)
        {
            entry.SetVolume();
            return true;
        }

        if (entry.isFadeIn) entry.FinishFadeIn();
        else FinishFadeOut(entry);
        return false;
    }

    private void FinishFadeOut(AudioInfo entry)
    {
        entry.audioSource.Volume = 0f;
        entry.audioSource.Stop();
        if (entry.removeAtEnd) allAudios.Remove(entry);
    }
}
