namespace VyrEngine;

/// <summary>The global audio switchboard: switches, volumes, and muting with fades.</summary>
/// <remarks>Playing single sounds is the game's job; see <see cref="EngineDelegate.OnPlaySoundCallBack"/>.</remarks>
public partial class VyrAudioMgr : IVyrAudioMgr
{
    private const int Effect = (int)AudioType.AUDIO_TYPE_EFFECT;
    private const int Music = (int)AudioType.AUDIO_TYPE_BGM;

    /// <summary>The entries that the per-type operations act on. The engine itself adds none.</summary>
    public readonly List<AudioInfo> allAudios = [];

    /// <summary>Entries to be destroyed when they end; the engine neither fills nor reads it.</summary>
    public readonly List<AudioInfo> autoDestoryAudios = [];

    /// <summary>The object that carries the 3D listener; provided by the game.</summary>
    public SceneObject? ListenerObj3d;

    /// <summary>The parent for spatial sounds.</summary>
    public SceneObject? SpaceAudioRoot;

    private readonly List<AudioInfo> needFadeAudios = [];
    private readonly Dictionary<string, int> nameMap = [];
    private bool mIsListenerFollowCamera;
    private bool mSwitchEffect = true;
    private bool mSwitchBgm = true;
    private float mEffectVolume = 1f;
    private float mBgmVolume = 1f;

    public virtual bool SwitchEffect
    {
        get => mSwitchEffect;
        set
        {
            mSwitchEffect = value;
            if (value)
            {
                PlayAudioByType(Effect);
                PlaySpaceAudioByType(Effect);
            }
            else
            {
                StopAudioByType(Effect);
            }
        }
    }

    public virtual float EffectVolume
    {
        get => mEffectVolume;
        set => SetVolume(Effect, mEffectVolume = value);
    }

    public virtual bool SwitchBgm
    {
        get => mSwitchBgm;
        set
        {
            mSwitchBgm = value;
            if (value) PlayAudioByType(Music);
            else StopAudioByType(Music);
        }
    }

    public virtual float BgmVolume
    {
        get => mBgmVolume;
        set => SetVolume(Music, mBgmVolume = value);
    }

    public int CurAudioNum => allAudios.Count;

    /// <summary>What the game last asked for; moving the listener is up to the game too.</summary>
    public bool IsListenerFollowCamera => mIsListenerFollowCamera;

    /// <summary>Sets both switches: false silences effects and music.</summary>
    public void SetAllSilenceSwitch(bool bSwitch)
    {
        SwitchEffect = bSwitch;
        SwitchBgm = bSwitch;
    }

    /// <summary>Everything but music counts as an effect.</summary>
    public float GetVolumeByType(int type) => type == Music ? BgmVolume : EffectVolume;

    public void StopAudioByType(int type)
    {
        foreach (var entry in LiveEntries(type))
        {
            entry.audioSource.Stop();
            entry.audioSource.Enabled = false;
        }
    }

    public void PlayAudioByType(int type)
    {
        foreach (var entry in LiveEntries(type)) Restart(entry.audioSource);
    }

    public void PlaySpaceAudioByType(int type)
    {
        foreach (var entry in LiveEntries(type))
        {
            if (entry.audioSource.Spatialize) Restart(entry.audioSource);
        }
    }

    public void PauseAudioByType(int type)
    {
        foreach (var entry in LiveEntries(type)) entry.audioSource.Pause();
    }

    public void ResumeAudioByType(int type)
    {
        foreach (var entry in LiveEntries(type)) entry.audioSource.Unpause();
    }

    public void SetVolume(int type, float volume)
    {
        foreach (var entry in LiveEntries(type)) entry.audioSource.Volume = entry.maxVolume = volume;
    }

    /// <summary>Also counts entries whose source is gone.</summary>
    public int GetSoundCount(int type) => allAudios.Count(entry => entry.type == type);

    public void AddSameEffectSoundName(string name) => nameMap[name] = GetSameEffectSoundNameCount(name) + 1;

    public void RemoveSameEffectSoundName(string name)
    {
        int left = GetSameEffectSoundNameCount(name) - 1;
        if (left > 0) nameMap[name] = left;
        else nameMap.Remove(name);
    }

    public int GetSameEffectSoundNameCount(string name) => nameMap.GetValueOrDefault(name);

    public SceneObject? GetListnerObj3d() => ListenerObj3d;

    public void SetListenerObj3dPos(Vector3 position)
    {
        if (ListenerObj3d != null) ListenerObj3d.Transform.Position = position;
    }

    public void SwitchListenerFollowCamera(bool follow) => mIsListenerFollowCamera = follow;

    /// <summary>Each call makes a new root.</summary>
    public void CreateSpaceAudioRootObj() => SpaceAudioRoot = SysUtil.CreateEmptyGameObj("spaceAudioRoot");

    private IEnumerable<AudioInfo> LiveEntries(int type) => allAudios.Where(entry => entry.type == type && entry.audioSource != null);

    private static void Restart(AudioSource source)
    {
        source.Enabled = true;
        source.Time = 0f;
        source.Play();
    }
}
