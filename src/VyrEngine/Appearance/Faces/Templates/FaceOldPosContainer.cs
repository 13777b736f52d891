namespace FaceMaker;

/// <summary>The vertex positions from which the sliders start. Without it they start from the mesh as it was modelled.</summary>
public sealed class FaceOldPosContainer : Behaviour
{
    public Vector3[] oldPos = [];
}
