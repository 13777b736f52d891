namespace VyrEngine;

/// <summary>An audio source that the manager holds or is fading.</summary>
public sealed class AudioInfo(AudioSource source)
{
    /// <summary>Seconds left of the current fade.</summary>
    public float timeLeft = -1f;

    public bool isFadeIn = true;

    /// <summary>Whether the manager lets go of the entry when its fade-out ends.</summary>
    public bool removeAtEnd;

    /// <summary>An <see cref="AudioType"/>; it decides which global volume applies.</summary>
    public int type;

    public AudioSource audioSource = source;

    /// <summary>The volume that a fade runs to or from.</summary>
    public float maxVolume = 1f;

    public string resName = "";

    private float fadeSeconds;

    private float FullVolume => MathF.Min(1f, maxVolume);

    public void SetFadeIn()
    {
        BeginFade(fadeIn: true, remove: false);
        audioSource.Volume = 0f;
    }

    public void SetFadeOut(bool remove)
    {
        BeginFade(fadeIn: false, remove);
        audioSource.Volume = FullVolume;
    }

    /// <summary>Gives the source the volume of this moment of the fade.</summary>
    public void SetVolume() => audioSource.Volume = FullVolume * (isFadeIn ? fadeSeconds - timeLeft : timeLeft) / fadeSeconds;

    public void FinishFadeIn() => audioSource.Volume = FullVolume;

    /// <summary>Turns a fade-out into a fade-in that goes on from the present volume.</summary>
    internal void TurnAround() => (isFadeIn, removeAtEnd, timeLeft) = (true, false, fadeSeconds - timeLeft);

    private void BeginFade(bool fadeIn, bool remove)
    {
        isFadeIn = fadeIn;
        removeAtEnd = remove;
        timeLeft = fadeSeconds = EngineDelegate.VolumeDuration;
        maxVolume = VyrRoot.VyrAudioMgr.GetVolumeByType(type);
    }
}
