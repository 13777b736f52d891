namespace VyrEngine;

/// <summary>How an editor should present a serialised property.</summary>
public enum JsonFieldTypes
{
    Null = 0,
    UnEditable = 1,
    BindPoint = 2,
    Animation = 3,
    ActEvent = 4,
    HasChildren = 5,
    PackType = 6,
    PreProcess = 7,
    PostProcess = 8,
    ValidFuncs = 9,
    MovePingPong = 10,
    Material = 11,
}
