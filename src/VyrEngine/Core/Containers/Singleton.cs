namespace VyrEngine;

/// <summary>Base of a behaviour of which there is one in the process, found or created on first use.</summary>
public class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static T? _instance;
    private static readonly Lock _lock = new();
    private static bool applicationIsQuitting;

    static Singleton() => StaticState.OnReset(() => (_instance, applicationIsQuitting) = (null, false));

    /// <summary>Creates the behaviour anew even during shutdown; ask <see cref="IsDestroy"/> first there.</summary>
    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance == null) _instance = Scenes.Find<T>();
                if (_instance == null) _instance = SysUtil.CreateEmptyGameObj("(singleton) " + typeof(T).FullName).AddComponent<T>();
                return _instance;
            }
        }
    }

    public static bool IsDestroy => applicationIsQuitting;

    protected override void OnDestroy() => applicationIsQuitting = true;
}
