namespace VyrEngine;

public partial class VyrAudioMgr
{
    /// <param name="rolloffMode">An <see cref="AudioRolloff"/>.</param>
    public void SetSoundAttenuation(AudioSource? source, float minDist, float maxDist, int rolloffMode)
    {
        if (source == null) return;
        source.MinDistance = minDist;
        source.MaxDistance = maxDist;
        source.Rolloff = (AudioRolloff)rolloffMode;
    }

    public void SetSoundVolume(AudioSource? source, float vol)
    {
        if (source != null) source.Volume = vol;
    }

    public float GetSoundVolume(AudioSource? source) => source == null ? 0f : source.Volume;

    public void PlaySound(AudioSource? source)
    {
        if (source != null) source.Play();
    }

    /// <summary>In seconds; 0 without a source or a clip.</summary>
    public float GetAudioClipLength(AudioSource? source) => source == null || source.Clip == null ? 0f : source.Clip.Length;

    /// <summary>Withdrawn: logs an error and returns null.</summary>
    public AudioSource? AddSound(string name, SceneObject? obj, bool loop, bool removeAtEnd, int type, bool notFade, bool spatialize) =>
        AddSoundWithCallback(name, obj, loop, removeAtEnd, type, notFade, spatialize, null);

    /// <summary>Withdrawn: logs an error and returns null.</summary>
    public AudioSource? AddSoundWithCallback(
        string name, SceneObject? obj, bool loop, bool removeAtEnd, int type, bool notFade, bool spatialize, Action<AudioSource>? callback)
    {
        HostConsole.Error($"This interface has been removed: the game must play the sound '{name}' itself.");
        return null;
    }

    /// <summary>Withdrawn: logs an error and returns null.</summary>
    public AudioSource? AddMainSound(string name, bool loop, bool removeAtEnd, int type, bool notFade, bool spatialize) =>
        VyrRoot.VyrAudioMgr.AddSoundWithCallback(name, null, loop, removeAtEnd, type, notFade, spatialize, null);

    /// <summary>Withdrawn: returns null.</summary>
    public AudioSource? AddUniqueSoundWithCallback(string name, Action<AudioSource>? callback) => null;

    /// <summary>Withdrawn: does nothing.</summary>
    public void StopUniqueSound() { }

    /// <summary>Withdrawn: does nothing.</summary>
    public void RemoveSound(AudioSource? source, bool needFade) { }

    /// <summary>Withdrawn: does nothing.</summary>
    public void RemoveSoundByName(string name, bool needFade) { }

    /// <summary>Withdrawn: returns 0.</summary>
    public float Check3DDistance(SceneObject? obj) => 0f;
}
