namespace VyrEngine;

public partial class VyrActorEntity
{
    // Footsteps and the sounds of clips leave this many of the allowed sounds to more important ones.
    private const int ReservedSounds = 2;

    private static bool HasRoomForSound => VyrRoot.VyrAudioMgr.CurAudioNum < VyrQualityConfig.MaxAudioNum - ReservedSounds;

    /// <summary>Gives the actor footsteps of a <see cref="StepSoundPlayer.ActorType"/>.</summary>
    public void InitSoundInfo(int actor_type) => (EntityObj.mSoundPlr ??= new StepSoundPlayer()).Init(this, actor_type);

    /// <summary>Plays a footstep and stamps a footprint, unless the sounds playing leave no room.</summary>
    public void PlayStepSound(bool isRun)
    {
        if (!IsValid() || !HasRoomForSound) return;
        EntityObj.mSoundPlr?.PlayStepSound();
        ShowFPNow(isRun);
    }

    /// <summary>Asks the audio manager for an effect sound on the actor's object.</summary>
    public void PlayAudio(string name, bool bLoop)
    {
        var source = VyrRoot.VyrAudioMgr.AddSound(
            name, GameObject, loop: false, removeAtEnd: false, (int)AudioType.AUDIO_TYPE_EFFECT, notFade: false, spatialize: false);
        if (source != null) source.Loop = bLoop;
    }

    /// <summary>Stops the first source on the actor's root whose object has this name, given with or without ".ogg".</summary>
    public void StopAudio(string name)
    {
        if (GameObject == null) return;
        foreach (var source in GameObject.GetComponents<AudioSource>())
        {
            if (source.Name != name && source.Name + ".ogg" != name) continue;
            source.Stop();
            return;
        }
    }
}
