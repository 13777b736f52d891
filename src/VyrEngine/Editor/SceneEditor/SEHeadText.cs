namespace VyrEditor.SceneEditor;

/// <summary>A name label that floats over an object in the editor.</summary>
public class SEHeadText : Behaviour
{
    private const float Height = 2.2f;
    private const float Scale = 0.1f;
    private const int FontSize = 36;

    private WorldText theTextMesh = null!;

    /// <summary>Kept for the editor; the label does not turn to it.</summary>
    public Camera? TargetCamera { get; set; }

    /// <summary>The label's words.</summary>
    public string? Text
    {
        get => theTextMesh.Text;
        set => theTextMesh.Text = value;
    }

    /// <summary>The label's colour.</summary>
    public Color TextColor
    {
        get => theTextMesh.Color;
        set => theTextMesh.Color = value;
    }

    /// <summary>The world position of the point that the text floats over.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>A label with that text, on a new child of <paramref name="parent"/>.</summary>
    public static SEHeadText Create(SceneObject parent, string? text)
    {
        var label = AddChild(parent, "HeadTextRoot").AddComponent<SEHeadText>();
        label.Initialize(text);
        return label;
    }

    /// <summary>Makes the text itself. <see cref="Text"/> and <see cref="TextColor"/> need it.</summary>
    public void Initialize(string? text)
    {
        var holder = AddChild(SceneObject, "Text");
        holder.Transform.LocalPosition = new Vector3(0, Height, 0);
        holder.Transform.LocalScale = new Vector3(Scale);

        theTextMesh = holder.AddComponent<WorldText>();
        theTextMesh.Anchor = TextAnchor.LowerCenter;
        theTextMesh.FontSize = FontSize;
        theTextMesh.Alignment = TextAlignment.Center;
        theTextMesh.Text = text;
    }

    private static SceneObject AddChild(SceneObject parent, string name)
    {
        var child = new SceneObject(name) { EditorFlags = EditorFlags.NotEditable };
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        return child;
    }
}
