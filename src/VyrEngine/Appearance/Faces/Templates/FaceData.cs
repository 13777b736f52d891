/*
 * Shapes a face mesh by adding slider offsets to a set of base positions. ChangeFace lets
 * FindFault check the input first, so a reported fault leaves the mesh untouched and the loops can
 * index without checks of their own.
 */
namespace FaceMaker;

/// <summary>The template of a face's shape: what each slider does to the mesh.</summary>
public sealed class FaceData : Behaviour
{
    /// <summary>Indexed by <see cref="FaceType"/>.</summary>
    public FaceDataCore[]? data;

    /// <summary>Moves the mesh's vertices, and colours those of slider <paramref name="curType"/> white. False after an error.</summary>
    public bool ChangeFace(ref Mesh? mesh, Vector3[] oldPos, FaceType[] faceTypes, float[] values, int curType)
    {
        if (FindFault(mesh, oldPos, faceTypes, values, curType) is { } fault)
        {
            HostConsole.Error(fault);
            return false;
        }

        // Each call starts from a copy of the base positions, not from the mesh as it stands, so
        // repeated calls do not add up.
        Vector3[] positions = [.. oldPos];
        for (int i = 0; i < faceTypes.Length; i++)
        {
            var (vertices, moves) = SliderOf(faceTypes[i]);
            // Sliders that share a vertex add their moves. A strength of 0.5 turns a move of 0.02
            // into 0.01, and 1.5 counts as 1.
            for (int k = 0; k < vertices.Length; k++) positions[vertices[k]] += moves[k] * Maths.Clamp01(values[i]);
        }

        // One colour for each position, or an empty array when no slider is to be marked.
        var marks = new Color[curType == (int)FaceType.NONE ? 0 : positions.Length];
        foreach (int vertex in SliderOf((FaceType)curType).Vertices) marks[vertex] = Color.White;
        mesh!.Colors = marks;
        mesh.Positions = positions;
        return true;
    }

    private (int[] Vertices, Vector3[] Moves) SliderOf(FaceType type) =>
        type == FaceType.NONE ? ([], []) : (data![(int)type].id ?? [], data[(int)type].deltaPos ?? []);

    private string? FindFault(Mesh? mesh, Vector3[] oldPos, FaceType[] faceTypes, float[] values, int curType)
    {
        if (mesh == null) return "Ref Mesh is null!!";
        if (data is null) return "No Data";
        if (values.Length < faceTypes.Length) return $"The face template {Name} got {values.Length} values for {faceTypes.Length} sliders.";
        if (oldPos.Length < mesh.VertexCount) return $"The face template {Name} has fewer positions than the mesh {mesh.Name}.";

        // The marked slider is checked with the rest, since it indexes the same data.
        foreach (var type in faceTypes.Append((FaceType)curType))
        {
            if (type < FaceType.NONE || (int)type >= data.Length) return $"The face template {Name} has no slider {(int)type}.";
            // Moves may outnumber vertices, but not the reverse. The cast to uint turns a negative
            // index into a huge one, so one comparison rejects -1 as well as an index past the
            // end.
            var (vertices, moves) = SliderOf(type);
            if (moves.Length < vertices.Length || vertices.Any(vertex => (uint)vertex >= oldPos.Length))
                return $"Slider {type} of the face template {Name} does not fit the mesh {mesh.Name}.";
        }

        return null;
    }
}
