namespace VyrEngine;

/// <summary>The record of an entity callback. Each entity reuses its own, so copy whatever you want to keep.</summary>
public sealed class VyrActorLuaCallParam
{
    /// <summary>An <see cref="EActorLuaCallback"/> code.</summary>
    public int FuncType;

    /// <summary>The callback reference that the game gave the entity.</summary>
    public int FuncReference;

    public int ParamInt;
    public bool ParamBool;
    public Vector3 Vec3Param1;
    public Vector3 Vec3Param2;
    /// <summary>A text that the callback carries, such as an animation event's name; empty for none.</summary>
    public string StrParam = "";
    public float FParam;

    /// <summary>Clears everything but <see cref="ParamBool"/>.</summary>
    public void Clear()
    {
        FuncType = 0;
        FuncReference = 0;
        ParamInt = 0;
        Vec3Param1 = Vector3.Zero;
        Vec3Param2 = Vector3.Zero;
        StrParam = "";
        FParam = 0f;
    }
}
