/*
 * Passes settings, volume and play requests straight to a given source, ignoring null ones and
 * bypassing the manager's entries and fades.
 */
namespace VyrEngine;

public partial class VyrAudioMgr
{
    /// <param name="rolloffMode">An <see cref="AudioRolloff"/>.</param>
    public void SetSoundAttenuation(AudioSource? source, float minDist, float maxDist, int rolloffMode)
    {
        if (source == null) return;
        source.MinDistance = minDist;
        source.MaxDistance = maxDist;
        // The cast is unchecked, so undefined numbers pass through.
        source.Rolloff = (AudioRolloff)rolloffMode;
    }

    /// <summary>
    /// A fade running on this source overwrites the value at its next update.
    /// </summary>
    public void SetSoundVolume(AudioSource? source, float vol)
    {
        if (source != null) source.Volume = vol;
    }

    public float GetSoundVolume(AudioSource? source) => source == null ? 0f : source.Volume;

    /// <summary>
    /// Consults neither IsMute nor the switches.
    /// </summary>
    public void PlaySound(AudioSource? source)
    {
        if (source != null) source.Play();
    }

    /// <summary>In seconds; 0 without a source or a clip.</summary>
    public float GetAudioClipLength(AudioSource? source) => source == null || source.Clip == null ? 0f : source.Clip.Length;
}
