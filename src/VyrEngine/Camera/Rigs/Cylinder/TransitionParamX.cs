namespace VyrEngine;

/// <summary>Where one value of a <see cref="CameraControlX"/> is to go, and when.</summary>
public class TransitionParamX(float value = 0, float beginTime = 0, float timeLong = 0)
{
    public float value = value;

    /// <summary>Seconds after the transition starts.</summary>
    public float beginTime = beginTime;

    /// <summary>The duration in seconds.</summary>
    public float timeLong = timeLong;

    public void SynchroData(TransitionParamX other) => Set(other.value, other.beginTime, other.timeLong);

    internal void Set(float goal, float begin, float duration) => (value, beginTime, timeLong) = (goal, begin, duration);
}
