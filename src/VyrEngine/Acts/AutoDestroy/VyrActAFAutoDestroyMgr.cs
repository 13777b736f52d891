namespace VyrEngine.Implement;

/// <summary>Holds the effects of ended clips until their particles have died out. The root drives it.</summary>
public sealed class VyrActAFAutoDestroyMgr
{
    private static VyrActAFAutoDestroyMgr? _instance;

    private readonly List<IEffectDestroy> mActList = [];

    static VyrActAFAutoDestroyMgr() => StaticState.OnReset(() => _instance = null);

    public static VyrActAFAutoDestroyMgr Instance => _instance ??= new VyrActAFAutoDestroyMgr();

    /// <summary>Takes a copy of the clip's effects, to delete them after <paramref name="delay"/> game seconds.</summary>
    public void AddActActorEffect(IActEffectClip clip, float delay) => mActList.Add(new VyrActAFAutoDestroy(clip, delay));

    /// <summary>Ticks each held effect by the frame's game time, and lets go of those that are gone.</summary>
    public void Update()
    {
        for (int i = mActList.Count - 1; i >= 0; i--)
        {
            if (mActList[i].IsValid) mActList[i].Update(HostTime.Delta);
            else mActList.RemoveAt(i);
        }
    }

    public void OnLeaveScene()
    {
        for (int i = mActList.Count - 1; i >= 0; i--) mActList[i].OnLeaveScene();
    }

    public void OnDestroy()
    {
        for (int i = mActList.Count - 1; i >= 0; i--) mActList[i].ForceDestory();
    }
}
