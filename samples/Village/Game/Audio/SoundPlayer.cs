/*
 * Answers the engine's sound hooks by loading clips on first use and playing them on a ring of
 * voices. OnCreate makes the listener and voices before it sets the hooks, which lead to Play. The
 * clips dictionary also records what has been asked for: a null entry means still loading or
 * failed.
 */
using static VyrEngine.DetourMgr.SamplePolyAreas;

namespace Village;

/// <summary>Plays the sounds that the engine asks for through its hooks, on a few voices in turn.</summary>
internal sealed class SoundPlayer : Behaviour
{
    private const int VoiceCount = 8;
    private const float StepVolume = 0.4f;
    private const float FullVolumeDistance = 8;

    private readonly Dictionary<string, AudioClip?> clips = [];
    private readonly Queue<AudioSource> voices = [];
    private AudioListener ears = null!;

    protected override void OnCreate()
    {
        // The engine switches the level's own listener off.
        ears = AddChild<AudioListener>("Ears");
        for (int i = 0; i < VoiceCount; i++) voices.Enqueue(AddChild<AudioSource>("Voice"));

        var steps = StepSoundTable.Instance;
        steps.SetRowCnt(2);
        steps.SetRowData(0, (int)SAMPLE_POLYFLAGS_WALK, "step_grass_1_<>_step_grass_2", "hoof_grass");
        steps.SetRowData(1, (int)SAMPLE_POLYFLAGS_STONE_FLOOR, "step_stone_1_<>_step_stone_2", "hoof_stone");

        // The hooks are assigned, not added to, so the latest player to be created receives the
        // calls.
        EngineDelegate.OnStepSoundCallBack = (name, walker) => Play(name, walker, StepVolume);
        EngineDelegate.OnPlaySoundCallBack = (name, source, isSpatial) => Play(name, isSpatial ? source : null, EngineDelegate.MaxSoundVolume);
    }

    /// <summary>
    /// Late, so that the ears follow where the camera ends up after the frame's updates.
    /// </summary>
    protected override void OnLateUpdate() =>
        (ears.Transform.Position, ears.Transform.Rotation) = (VyrRoot.VyrCamera.Position, VyrRoot.VyrCamera.Rotation);

    private T AddChild<T>(string name) where T : Component, new()
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Transform);
        return child.AddComponent<T>();
    }

    private void Play(string name, SceneObject? source, float volume)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            // Entered before the request, so that further calls while it loads are dropped and do
            // not ask again. A failed load leaves null, and the name stays silent.
            clips[name] = null;
            VyrRoot.ResMgr.GetAsset(Path.ChangeExtension(name, ".wav"), OnLoaded, LoadPriority.Prior, ECacheType.Persistent);
        }

        if (clip == null) return;
        // The voice used longest ago goes to the back of the queue, so a ninth sound takes over
        // the first one's voice.
        var voice = voices.Dequeue();
        voices.Enqueue(voice);
        (voice.Clip, voice.Volume, voice.Spatialize, voice.MinDistance) = (clip, volume, source != null, FullVolumeDistance);
        if (source != null) voice.Transform.Position = source.Transform.Position;
        voice.Play();

        void OnLoaded(string file, HostObject? loaded)
        {
            clips[name] = loaded as AudioClip;
            // Plays the call that started the load, late but not lost. The outer call still holds
            // null and returns, so it sounds once even if the asset arrives at once.
            Play(name, source, volume);
        }
    }
}
