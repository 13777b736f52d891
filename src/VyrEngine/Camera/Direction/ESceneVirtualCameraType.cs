namespace VyrEngine;

/// <summary>The shot kind of a directed scene camera.</summary>
public enum ESceneVirtualCameraType
{
    none = 0,
    defaultcam = 1,
    area = 2,
    action = 3,
    npc = 4,
    quest = 5,
    code = 6,
    max = 7,
}
