namespace VyrEngine;

/// <summary>A goal of a <see cref="CameraTransitionArea"/>, with its delay and its duration in seconds.</summary>
public record struct TransitionParam(float value, float beginTime, float timeLong);
