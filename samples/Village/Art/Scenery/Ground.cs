/*
 * Makes the terrain as concentric rings of jittered points and stitches each ring to the one
 * before. Each facet is then cut by distance to the pond and to the path and coloured by piece,
 * while the uncut facets near the middle also form the collider. Cobbles are laid just above the
 * finished ground.
 */
using static Village.Art.Landscape;

namespace Village.Art;

/// <summary>The ground: rings of facets that grow with the distance, cut along the edges of the paths and the shore.</summary>
internal static class Ground
{
    private const float Radius = 150;
    private const float FinestFacet = 1.15f;
    private const float FineRadius = 27;
    private const float ShoreWidth = 0.9f;
    private const float CobbleSpacing = 0.66f;

    public static Model Model()
    {
        // Stored because both the visible ground and the collider go through the same facets.
        Vector3[][] facets = Facets().ToOwnArray();
        // All corners must lie within the radius, so facets that cross the border are left out of
        // the collider.
        var walkable = facets.Where(facet => facet.All(corner => corner.OnMap().Length() < WalkableRadius));
        return new Model()
            .Add("Ground", Join(Join(facets.Select(Painted)), Cobbles()))
            .Add("GroundCollider", Join(walkable.Select(facet => Polygon(Color.White, facet))).Smooth());
    }

    private static IEnumerable<Vector3[]> Facets()
    {
        // A ring of one point, which makes the first stitched ring a fan around the centre.
        Vector3[] inner = [Surface(Vector2.Zero)];
        for (float radius = FinestFacet; radius < Radius; radius += 0.9f * FacetSize(radius))
        {
            var outer = RingAt(radius);
            foreach (var facet in Stitch(inner, outer)) yield return facet;
            inner = outer;
        }
    }

    /// <summary>
    /// Constant up to FineRadius, then growing steadily: at radius 100 it is 1.15 + 0.095 * 73,
    /// about 8.1.
    /// </summary>
    private static float FacetSize(float radius) => FinestFacet + 0.095f * Math.Max(0, radius - FineRadius);

    private static Vector3[] RingAt(float radius)
    {
        float size = FacetSize(radius);
        int count = Maths.RoundToInt(MathF.Tau * radius / size);
        return
        [
            .. from i in Enumerable.Range(0, count)
               let point = Direction(360f * i / count, 90).OnMap() * radius
               select Surface(point + 0.3f * size * new Vector2(Chance(point, 0) - 0.5f, Chance(point, 1) - 0.5f)),
        ];
    }

    /// <summary>Goes round two rings at once, always stepping on the one that lags.</summary>
    private static IEnumerable<Vector3[]> Stitch(Vector3[] inner, Vector3[] outer)
    {
        // The half steps compare progress round each ring. A finished ring is past 1 and an
        // unfinished one below 1, so only the unfinished one can still advance, and the loop ends
        // after one facet per point of both rings.
        for (int i = 0, o = 0; i < inner.Length || o < outer.Length;)
        {
            var (from, to) = (inner[i % inner.Length], outer[o % outer.Length]);
            bool outerLags = (o + 0.5f) / outer.Length < (i + 0.5f) / inner.Length;
            yield return [from, to, outerLags ? outer[++o % outer.Length] : inner[++i % inner.Length]];
        }
    }

    private static Shape Painted(Vector3[] facet)
    {
        // Shade and cover are read once at the centre, which keeps each piece of a facet in a
        // single flat colour.
        var centre = (facet[0] + facet[1] + facet[2]) / 3;
        float shade = 1 + 0.022f * Noise.At(centre);
        // The shore is cut first and the path only from what remains, so sand wins where they
        // meet. A piece may be empty.
        var (shore, land) = Cut(facet, point => FromPond(point) - ShoreWidth);
        var (path, grass) = Cut(land, FromPath);
        return Join(
            Polygon(Palette.Sand.Shade(shade), shore),
            Polygon(Palette.Path.Shade(shade), path),
            Polygon(CoverAt(centre).Shade(shade), grass));
    }

    private static Color CoverAt(Vector3 point)
    {
        float lushness = 0.35f + 0.4f * Noise.Swell(point.OnMap(), 9) + 0.035f * (point.Y - VillageHeight);
        // Noise makes the borders between the height bands ragged. The highest band is tested
        // first, and a height of exactly 16 still counts as grass.
        float height = point.Y + 2.5f * Noise.At(point);
        return height > 27 ? Palette.Linen : height > 16 ? Palette.Mountain : Color.LerpClamped(Palette.Grass, Palette.DeepGrass, lushness);
    }

    /// <summary>
    /// Splits an outline where the distance changes sign; negative is inside and zero is outside. A
    /// triangle with one corner inside gives a triangle and a four-cornered rest.
    /// </summary>
    private static (Vector3[] Inside, Vector3[] Outside) Cut(Vector3[] outline, Func<Vector2, float> distance)
    {
        var (inside, outside) = (new List<Vector3>(), new List<Vector3>());
        float[] distances = Array.ConvertAll(outline, corner => distance(corner.OnMap()));
        for (int i = 0; i < outline.Length; i++)
        {
            int next = (i + 1) % outline.Length;
            (distances[i] < 0 ? inside : outside).Add(outline[i]);
            if (distances[i] < 0 == distances[next] < 0) continue;
            // The signs differ here, so the divisor can't be zero. Distances of 1 and -3 put the
            // crossing at 1 / 4 of the edge, and both pieces receive it, so no gap opens between
            // them.
            var crossing = Vector3.Lerp(outline[i], outline[next], distances[i] / (distances[i] - distances[next]));
            inside.Add(crossing);
            outside.Add(crossing);
        }

        return ([.. inside], [.. outside]);
    }

    /// <summary>Laid in circles, and ever more of them missing towards the square's edge.</summary>
    private static Shape Cobbles() => Join(
        from ring in Enumerable.Range(0, (int)(SquareRadius / CobbleSpacing))
        let count = Math.Max(1, 6 * ring)
        from i in Enumerable.Range(0, count)
        let point = Direction(360f * i / count + 17 * ring, 90).OnMap() * ring * CobbleSpacing
        where Chance(point, 0) > Noise.Ease(SquareRadius - 3, SquareRadius, point.Length())
        let color = Color.LerpClamped(Palette.Cobble, Palette.Sand, 0.6f * Chance(point, 1)).Shade(0.9f + 0.12f * Chance(point, 2))
        select Disc(0.3f + 0.04f * Chance(point, 3), 6, color)
            .Turned(0, 360 * Chance(point, 4), 0).Moved(point.AtHeight(VillageHeight + 0.008f)));
}
