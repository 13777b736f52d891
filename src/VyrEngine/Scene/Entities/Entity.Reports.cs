namespace VyrEngine;

// What happens to an entity reaches the game layer as a code in one reused record.
public partial class Entity
{
    /// <summary>The game layer's number for this entity. Reports are made only while it is above 0.</summary>
    public int LuaCallBackReference { get; set; }

    /// <summary>The record that this entity's callbacks carry; it is reused by each of them.</summary>
    public VyrActorLuaCallParam mActorLuaCallParam
    {
        get => State.mActorLuaCallParam;
        set => State.mActorLuaCallParam = value;
    }

    /// <summary>Reports a code with the parameters given; the others are cleared, but for the flag, which keeps its last value.</summary>
    internal void Report(
        EActorLuaCallback code,
        Vector3 first = default,
        Vector3 second = default,
        int number = 0,
        float amount = 0,
        string text = "",
        bool? flag = null)
    {
        if (LuaCallBackReference <= 0 || !IsValid()) return;

        var record = mActorLuaCallParam;
        record.Clear();
        (record.Vec3Param1, record.Vec3Param2) = (first, second);
        (record.ParamInt, record.FParam, record.StrParam) = (number, amount, text);
        record.ParamBool = flag ?? record.ParamBool;
        ReportWithoutClearing(code);
    }

    private protected void ReportWithoutClearing(EActorLuaCallback code)
    {
        if (LuaCallBackReference <= 0 || !IsValid()) return;

        var record = mActorLuaCallParam;
        (record.FuncType, record.FuncReference) = ((int)code, LuaCallBackReference);
        EngineDelegate.OnEntityLuaCallBack?.Invoke(record);
    }
}
