namespace VyrEngine.Implement;

/// <summary>Asks the game, through <see cref="EngineDelegate.OnPlaySoundCallBack"/>, to play one of its sounds at the entity.</summary>
/// <remarks>The keys for volume, pitch, looping and fading are kept for the game layer.</remarks>
[ActTypeName(ActType.ActorSound)]
public class VyrActSound : VyrActComponent
{
    private static readonly ActClipPool<VyrActSound> Pool = new(50);

    private string? soundName;
    private string[] soundNames = [];

    /// <summary>One asset name, or several joined by commas, of which one is picked at random.</summary>
    public string? SoundName
    {
        get => soundName;
        set => (soundName, soundNames) = (value, value?.Split(',', StringSplitOptions.RemoveEmptyEntries) ?? []);
    }

    public float PlayProbability { get; set; } = 1;

    public float VolFix { get; set; } = 1;

    public float VolRand { get; set; }

    public float PitchFix { get; set; } = 1;

    public float PitchRand { get; set; }

    public bool SoundLoop { get; set; }

    /// <summary>Above 0 the sound is spatial.</summary>
    public float SpatialBlend { get; set; } = 1;

    public int RolloffMode { get; set; } = 1;

    /// <summary>Keeps the clip silent in an act without targets.</summary>
    [DisplayName("是否在目标Actor播放")]
    public bool NeedTargetActor { get; set; }

    [DisplayName("逻辑配置索引")]
    public int LogicIndex { get; set; } = -1;

    [DisplayName("act打断是否销毁一次性音效")]
    public bool DestroyByAct { get; set; }

    [DisplayName("淡入淡出")]
    public bool Fade { get; set; } = true;

    public static VyrActSound Alloc() => Pool.Alloc();

    public override VyrActComponent CreateCopy()
    {
        var copy = WithBaseKeys(Alloc());
        (copy.soundName, copy.soundNames, copy.PlayProbability) = (soundName, soundNames, PlayProbability);
        (copy.VolFix, copy.VolRand, copy.PitchFix, copy.PitchRand) = (VolFix, VolRand, PitchFix, PitchRand);
        (copy.SoundLoop, copy.SpatialBlend, copy.RolloffMode, copy.Fade) = (SoundLoop, SpatialBlend, RolloffMode, Fade);
        (copy.NeedTargetActor, copy.LogicIndex, copy.DestroyByAct) = (NeedTargetActor, LogicIndex, DestroyByAct);
        return copy;
    }

    public override void PreLoad()
    {
        foreach (string name in soundNames) PreloadAsset(name);
    }

    public override void GetResAsset(ISet<string> assets) => assets.UnionWith(soundNames);

    public override void OnTrigger()
    {
        base.OnTrigger();
        if ((EntityAct.TypeMask & VyrEntityAct.SkipSounds) != 0) return;

        Enable = false;
        if (!IsHeard() || soundNames.Length == 0) return;

        string name = soundNames[HostRandom.Range(0, soundNames.Length)];
        EngineDelegate.OnPlaySoundCallBack?.Invoke(name, Entity.GameObject, SpatialBlend > 0);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        ReturnToPool();
    }

    private bool IsHeard()
    {
        float draw = HostRandom.Value;
        return draw != 0 && draw <= PlayProbability && (!NeedTargetActor || EntityAct.TargetList.Count > 0);
    }
}
