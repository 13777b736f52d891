namespace VyrEngine;

/// <summary>How a control point of a wave line moves along one axis, between its least and its greatest value.</summary>
public enum MoveType
{
    stay = 0,
    goback = 1,
    loop = 2,
    random = 3,
}
