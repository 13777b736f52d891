/*
 * Builds the level from fixed ground and a fixed bridge, then boxes placed by the caller's Random,
 * so equal seeds give equal levels.
 */
using Vyr.NavMesh;

namespace Vyr.Benchmarks;

/// <summary>Rolling ground strewn with walls and blocks, and a bridge with a ramp at each end that one can also walk under.</summary>
internal static class NavigationLevel
{
    private const int Size = 200;
    private const int Obstacles = 420;
    private const int Ground = 1;
    private const float BridgeZ = Size / 2f;

    public static LevelGeometry Build(Random random)
    {
        var level = new LevelGeometry();
        AddGround(level);
        AddBridge(level);
        for (int i = 0; i < Obstacles; i++)
        {
            var place = new Vector3(random.NextSingle(), 0, random.NextSingle()) * Size;
            var size = new Vector3(1 + 7 * random.NextSingle(), 8, 0.5f + 2.5f * random.NextSingle());
            var turn = Matrix4x4.CreateRotationY(random.NextSingle() * MathF.PI);
            // Boxes within 6 of the bridge's middle line are left out, after their draws, so the
            // others stay the same whatever this distance is. Scaling comes first and moving last,
            // so the box turns in its own place.
            if (Math.Abs(place.Z - BridgeZ) > 6) level.AddBox(Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation(place), 0);
        }

        return level;
    }

    private static void AddGround(LevelGeometry level)
    {
        const int Row = Size + 1;
        var vertices = Enumerable.Range(0, Row * Row).Select(i => (X: i % Row, Z: i / Row))
            .Select(at => new Vector3(at.X, MathF.Sin(at.X / 9f) * MathF.Cos(at.Z / 7f), at.Z));
        // Skips the last vertex of each row: square 200 starts at vertex 201.
        var squares = Enumerable.Range(0, Size * Size).Select(i => i / Size * Row + i % Size);
        level.AddTriangles([.. vertices], squares.SelectMany(i => new[] { i, i + Row, i + 1, i + 1, i + Row, i + Row + 1 }), Ground);
    }

    private static void AddBridge(LevelGeometry level)
    {
        (float X, float Y)[] profile = [(60, -1.5f), (80, 5), (120, 5), (140, -1.5f)];
        // The ramps end at -1.5, below ground that stays within -1 and 1, so they meet it without
        // a gap.
        Vector3[] deck = [.. profile.SelectMany(at => new Vector3[] { new(at.X, at.Y, BridgeZ - 2), new(at.X, at.Y, BridgeZ + 2) })];
        level.AddTriangles(deck, [0, 1, 2, 2, 1, 3, 2, 3, 4, 4, 3, 5, 4, 5, 6, 6, 5, 7], Ground);
    }
}
