namespace VyrEngine;

/// <summary>Holds a virtual camera's object at an offset from the local position that it started at.</summary>
public class VcamInsteadCameraOffset : Behaviour
{
    private const float NotTaken = -999;
    private const float LowestTaken = -998;

    public Vector3 m_Offset;

    /// <summary>The starting local position, once it has been taken.</summary>
    public Vector3 oriVect3 = new(NotTaken);

    /// <summary>The last local position written.</summary>
    public Vector3 oldLocalPos;

    public bool mRefresh;

    public void SetOffSet(Vector3 offset)
    {
        m_Offset = offset;
        RefreshValue();
    }

    public void RefreshValue()
    {
        TakeStartingPosition();
        Transform.LocalPosition = oriVect3 + m_Offset;
        oldLocalPos = Transform.LocalPosition;
    }

    protected override void OnCreate() => TakeStartingPosition();

    private void TakeStartingPosition()
    {
        oldLocalPos = Transform.LocalPosition;
        if (oriVect3.X < LowestTaken) oriVect3 = oldLocalPos;
    }
}
