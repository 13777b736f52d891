namespace VyrEngine;

/// <summary>The global switches and volumes of sound effects and music.</summary>
public interface IVyrAudioMgr
{
    bool SwitchEffect { get; set; }

    float EffectVolume { get; set; }

    bool SwitchBgm { get; set; }

    float BgmVolume { get; set; }
}
