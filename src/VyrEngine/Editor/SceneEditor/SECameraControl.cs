namespace VyrEditor.SceneEditor;

/// <summary>The editor's free camera: W, A, S and D fly, E and Q rise and sink, and the right mouse button turns.</summary>
public class SECameraControl : Behaviour
{
    private const float Speed = 10;
    private const float BackwardSpeed = 5;
    private const float TurnSpeed = 200;

    protected override void OnUpdate()
    {
        float time = HostTime.Delta;
        Fly(Key.W, Transform.Forward * Speed * time);
        Fly(Key.S, -Transform.Forward * BackwardSpeed * time);
        Fly(Key.A, -Transform.Right * Speed * time);
        Fly(Key.D, Transform.Right * Speed * time);
        Fly(Key.E, Vector3.Up * Speed * time);
        Fly(Key.Q, Vector3.Down * Speed * time);

        var turn = new Vector3(-Input.GetAxis(Input.MouseY), Input.GetAxis(Input.MouseX), 0);
        if (Input.IsHeld(MouseButton.Right) && turn != Vector3.Zero) Transform.EulerAngles += turn * TurnSpeed * time;
    }

    private void Fly(Key key, Vector3 step)
    {
        if (Input.IsHeld(key)) Transform.Position += step;
    }
}
