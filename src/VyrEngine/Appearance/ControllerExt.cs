namespace VyrEngine;

/// <summary>Free parameters that the game layer keeps on an entity's object.</summary>
public sealed class ControllerExt : Behaviour
{
    private readonly Dictionary<object, object?> paramDic = [];

    public void addParam(object key, object? value) => paramDic[key] = value;

    public object? getParam(object key) => paramDic.GetValueOrDefault(key);

    public void Clear() => paramDic.Clear();
}
