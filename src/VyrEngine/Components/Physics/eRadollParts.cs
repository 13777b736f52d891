namespace VyrEngine;

/// <summary>The bones that a ragdoll is made of.</summary>
public enum eRadollParts
{
    root = 0,
    leftHips = 1,
    leftKnee = 2,
    rightHips = 3,
    rightKnee = 4,
    leftArm = 5,
    rightArm = 6,
    leftElbow = 7,
    rightElbow = 8,
    middleSpine = 9,
    head = 10,

    /// <summary>The bone that carries the weapon. Its body is not joined to the rest.</summary>
    armAchor = 11,
}
