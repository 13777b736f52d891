namespace VyrEngine;

/// <summary>The game's own kinds of sound. They are numbered differently from <see cref="AudioType"/>, which the manager uses.</summary>
public enum VyrAudioType
{
    NONE = 0,
    AUDIO_TYPE_BGM = 10,
    AUDIO_TYPE_AM = 20,
    AUDIO_TYPE_EFFECT = 30,
    AUDIO_TYPE_UI = 40,
    AUDIO_TYPE_TALK = 50,
    AUDIO_TYPE_POINT = 60,
}
