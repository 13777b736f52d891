namespace VyrEngine;

/// <summary>A preset of the <see cref="VyrCameraController"/>: pitch, look height, distance, pitch limits and heading.</summary>
public sealed record CameraStage(
    float camXAngle, float targetHeight, float startingDistance, float minCameraAngle, float maxCameraAngle = 90, float eulerAnglesY = 0);
