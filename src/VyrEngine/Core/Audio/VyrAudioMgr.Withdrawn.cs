namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class VyrAudioMgr
{
    /// <summary>Logs an error and returns null.</summary>
    public AudioSource? AddSound(string name, SceneObject? obj, bool loop, bool removeAtEnd, int type, bool notFade, bool spatialize) =>
        AddSoundWithCallback(name, obj, loop, removeAtEnd, type, notFade, spatialize, null);

    /// <summary>Logs an error and returns null.</summary>
    public AudioSource? AddSoundWithCallback(
        string name, SceneObject? obj, bool loop, bool removeAtEnd, int type, bool notFade, bool spatialize, Action<AudioSource>? callback)
    {
        HostConsole.Error($"This interface has been removed: the game must play the sound '{name}' itself.");
        return null;
    }

    /// <summary>Logs an error and returns null.</summary>
    public AudioSource? AddMainSound(string name, bool loop, bool removeAtEnd, int type, bool notFade, bool spatialize) =>
        VyrRoot.VyrAudioMgr.AddSoundWithCallback(name, null, loop, removeAtEnd, type, notFade, spatialize, null);

    /// <summary>Returns null.</summary>
    public AudioSource? AddUniqueSoundWithCallback(string name, Action<AudioSource>? callback) => null;

    /// <summary>Does nothing.</summary>
    public void StopUniqueSound() { }

    /// <summary>Does nothing.</summary>
    public void RemoveSound(AudioSource? source, bool needFade) { }

    /// <summary>Does nothing.</summary>
    public void RemoveSoundByName(string name, bool needFade) { }

    /// <summary>Returns 0.</summary>
    public float Check3DDistance(SceneObject? obj) => 0f;
}
