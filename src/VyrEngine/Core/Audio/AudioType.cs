namespace VyrEngine;

/// <summary>The kinds of sound that <see cref="VyrAudioMgr"/> tells apart.</summary>
public enum AudioType
{
    AUDIO_TYPE_EFFECT = 10,
    AUDIO_TYPE_BGM = 20,
    AUDIO_TYPE_DUB = 30,
    AUDIO_TYPE_EFFECT_UI = 40,
    AUDIO_TYPE_EFFECT_ACT = 50,
}
