/*
 * Tells clicks from drags by remembering where a press began. Update starts a press, then passes
 * it to Drag while a button is held and to Release once none is. The press and the dragging flag
 * are cleared together, so one gesture cannot leak into the next.
 */
namespace Village;

/// <summary>Feeds the mouse to the orbit camera: a drag turns it and the wheel zooms. A press that does not move is a click.</summary>
internal sealed class OrbitControls
{
    private const float DragPixels = 6;
    private const float Nearest = 0.9f;
    private const float Farthest = 18;
    private const float EasingSpeed = 8;
    private const float ZoomPerWheelUnit = 1.6f;

    private readonly Action<Vector2> onClick;
    private Vector2? pressedAt;
    private bool isDragging;

    public OrbitControls(Action<Vector2> onClick)
    {
        this.onClick = onClick;
        Camera.ChangeCameraLimit(Nearest, Farthest, minX: -35, maxX: 80);
        (Camera.Y, Camera.Angle, Camera.Radius) = (0, 10, 7);
        ZoomTo(Camera.Radius);
    }

    private static VyrCamera Camera => VyrRoot.VyrCamera;

    public void Update()
    {
        float wheel = Input.GetAxis(Input.MouseScrollWheel);
        // Zooming by a factor feels even at any distance, and equal turns back and forth cancel
        // out: a wheel of 0.1 takes 7 to 7 * exp(-0.16), about 5.97.
        if (wheel != 0) ZoomTo(Camera.RecordRadius * MathF.Exp(-wheel * ZoomPerWheelUnit));

        bool wasPressed = Input.WasPressed(MouseButton.Left) || Input.WasPressed(MouseButton.Right);
        // The first press counts: a second button does not move the start, and a press over a
        // widget starts nothing.
        if (wasPressed && !UIPointer.IsOverWidget) pressedAt ??= Input.PointerPosition;
        if (pressedAt is not { } start) return;

        if (Input.IsHeld(MouseButton.Left) || Input.IsHeld(MouseButton.Right)) Drag(start, Input.PointerPosition);
        else Release(start);
    }

    private static void ZoomTo(float distance) =>
        Camera.SetCameraDefaultParam(Nearest, Farthest, EasingSpeed, Maths.Clamp(distance, Nearest, Farthest), autoRevert: true);

    private void Drag(Vector2 start, Vector2 pointer)
    {
        if (!isDragging && Vector2.Distance(start, pointer) > DragPixels)
        {
            // Once set, it stays set until release, so a drag that returns to its start is still
            // no click.
            isDragging = true;
            Camera.OnSwipeStart(start);
        }

        if (isDragging) Camera.Swipe(pointer);
    }

    private void Release(Vector2 start)
    {
        if (isDragging) Camera.OnSwipeEnd();
        else if (Input.WasReleased(MouseButton.Left)) onClick(start);
        (pressedAt, isDragging) = (null, false);
    }
}
