namespace Village;

/// <summary>An arrowhead on the ground, a step away from its owner on the side of the goal.</summary>
public sealed class QuestArrow : EntityWidget
{
    /// <summary>Its name among the entity's bound widgets.</summary>
    public const string Key = "quest";

    // The engine draws a hundred of the arrow's units to the metre, and its -z is up.
    private const float Distance = 115;
    private const float Lift = 6;

    private static readonly Color Gold = new(1, 0.8f, 0.2f, 1);
    private static readonly Color Bronze = new(0.4f, 0.24f, 0.05f, 1);

    protected override void OnCreate()
    {
        AddHead(Bronze, new Vector2(76, 74), Distance + 3);
        AddHead(Gold, new Vector2(58, 54), Distance);
    }

    private void AddHead(Color color, Vector2 size, float distance)
    {
        var head = this.Add<Arrowhead>("Head", color, distance, size);
        head.IsPointerTarget = false;
        head.Transform.LocalPosition += Vector3.Back * Lift;
    }

    private sealed class Arrowhead : Widget
    {
        protected override void FillMesh(DynamicMesh mesh)
        {
            var rect = RectTransform.Rect;
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(0.5f, 1), new(1, 0), new(0.5f, 0.2f), new(0, 0)])
            {
                mesh.AddVertex(new Vector3(rect.Min + rect.Size * corner, 0), Color, corner);
            }

            mesh.AddTriangle(0, 1, 2);
            mesh.AddTriangle(0, 2, 3);
        }
    }
}
