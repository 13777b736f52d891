namespace Vyr.Host;

/// <summary>The ears for spatial sounds. Of several enabled listeners the one enabled last hears.</summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> listening = [];

    /// <summary>The listener that hears. Without one, spatial sounds are silent.</summary>
    public static AudioListener? Current => listening.Count > 0 ? listening[^1] : null;

    protected override void OnEnable() => listening.Add(this);

    protected override void OnDisable() => listening.Remove(this);
}
