namespace VyrEngine;

/// <summary>The first trigger parameter of an <see cref="ESceneVirtualCameraType.action"/> shot.</summary>
public enum ESceneVirtualCameraActionType
{
    none = 0,
    jump = 1,
    hide = 2,
    work = 3,
}
