namespace VyrEngine;

/// <summary>Sits on the root of an actor's template: it carries the template's extras and passes events on to the entity.</summary>
public sealed class VyrActorEntityExportInfo : Behaviour, IAnimationEventReceiver
{
    private Action<string>? mOnEventCallback;
    private Action<ActionTriggerType, bool, Vector3>? mOnTriggerEventCallBack;

    [Authored]
    private List<VyrActorExportKVPair> mExternInfo = [];

    public Action<string>? OnEventCallback
    {
        get => mOnEventCallback;
        set => mOnEventCallback = value;
    }

    /// <summary>Gets the action offered, whether the actor entered or left, and the volume's direction.</summary>
    public Action<ActionTriggerType, bool, Vector3>? OnTriggerEventCallBack
    {
        get => mOnTriggerEventCallBack;
        set => mOnTriggerEventCallBack = value;
    }

    public List<VyrActorExportKVPair> ExternInfo
    {
        get => mExternInfo;
        set => mExternInfo = value;
    }

    public void OnEvent(string eventName) => mOnEventCallback?.Invoke(eventName);

    public void OnTriggerEvent(ActionTriggerType type, bool enter, float forwardX, float forwardY, float forwardZ) =>
        mOnTriggerEventCallBack?.Invoke(type, enter, new Vector3(forwardX, forwardY, forwardZ));

    /// <summary>The empty text for a key that the template lacks.</summary>
    public string GetExternInfo(string key) => FindKVPair(key)?.Value ?? "";

    public VyrActorExportKVPair? FindKVPair(string key) => mExternInfo.Find(pair => pair.Key == key);

    public void SetExternInfo(string key, string value)
    {
        if (FindKVPair(key) is { } pair) pair.Value = value;
        else mExternInfo.Add(new VyrActorExportKVPair { Key = key, Value = value });
    }
}
