/*
 * Walks a figure over a baked navigation mesh to three clicked goals: across a jump link, through
 * a pond and back round it. WalkOnTheMesh gets each path from PlanByClick, which turns a click
 * into a mesh query, and Follow then moves the walker along it and returns the trail, which IsWet
 * judges. Each plan starts where the walker stands, so the order of the walks matters, and the
 * mesh has to be loaded before the first one.
 */
using Vyr.NavMesh;
using VyrEngine;
using static VyrEngine.DetourMgr.SamplePolyAreas;

namespace Village.Launcher;

internal sealed partial class NavigationTour
{
    private const int Walk = (int)SAMPLE_POLYFLAGS_WALK, Swim = (int)SAMPLE_POLYFLAGS_SWIM, Jump = (int)SAMPLE_POLYFLAGS_JUMP;
    private const float Stride = 0.2f;

    private readonly DetourMgr detour = new();

    private void WalkOnTheMesh()
    {
        Enter("Crossing.scene", new Vector3(0, 0, -0.5f), 21);
        byte[] bytes = Load<TextAsset>("Crossing.bytes").Bytes;
        detour.LoadNavMesh(bytes);
        var (start, onDeck, pastPond) = (new Vector3(-13.5f, 0, -2), new Vector3(13, 1.88f, 5), new Vector3(3, 0, 0));
        var walker = Place("Walker", start);

        // Without the jump ability no path reaches the deck. With it the path comes in two
        // sections, split at the link.
        CheckEqual(0, PlanByClick(walker, onDeck, Walk).Count);
        var sections = PlanByClick(walker, onDeck, Walk | Jump);
        CheckEqual(2, sections.Count);
        var overLink = Follow(walker, sections);
        CheckNear(onDeck, walker.Position, 0.05f);

        walker.Position = new Vector3(-7, 0, 0);
        var swum = Follow(walker, PlanByClick(walker, pastPond, Walk | Swim));
        // Starts where the swim ended, beyond the pond, and must come back with walking alone.
        var roundPond = Follow(walker, PlanByClick(walker, new Vector3(-7, 0, 2), Walk));
        CheckEqual((false, true, false), (IsWet(overLink), IsWet(swum), IsWet(roundPond)));

        // The lines last for one frame while Follow steps many, so they are drawn after all the
        // walks and right before the shot.
        foreach (var (from, to) in NavMeshFile.Read(bytes).Walls) DrawPath([from, to], Color.White);
        DrawPath(overLink, Color.Red);
        DrawPath(swum, Color.Cyan);
        DrawPath(roundPond, Color.Yellow);
        Shot("mesh");
    }

    private bool IsWet(List<Vector3> trail) => trail.Exists(point => !detour.IsPositionWalkable(Walk, point));

    private List<List<Vector3>> PlanByClick(Transform walker, Vector3 goal, int flags)
    {
        Click(OnScreen(goal));
        // The ray goes through the pointer, so the click has to come first. The path then leads to
        // the terrain that was hit, not to the goal passed in.
        Check(Physics.Raycast(Camera.Main!.ScreenPointToRay(Input.PointerPosition), out var hit, layerMask: Layers.TerrainMask));
        detour.FindStraightPaths(new Mover(flags), walker.Position, hit.Point, out var sections);
        return sections;
    }

    /// <summary>Walks the path, and gives the trail. Every section but the last ends in a jump.</summary>
    private List<Vector3> Follow(Transform walker, List<List<Vector3>> sections)
    {
        var trail = new List<Vector3>();
        foreach (var section in sections)
        {
            // Puts the walker at the start of the section, which for the second one carries it
            // over the jump in a single move.
            walker.Position = section[0];
            foreach (var corner in section.SkipLast(section == sections[^1] ? 0 : 1))
            {
                // Height is left out of the comparison because it comes from the mesh under the
                // walker, not from the corner.
                while (!walker.Position.Flat.IsNear(corner.Flat))
                {
                    var next = Vector3.MoveTowards(walker.Position, corner with { Y = walker.Position.Y }, Stride);
                    Check(detour.GetHeight(Walk | Swim, next, out float ground));
                    walker.Position = next with { Y = ground };
                    trail.Add(walker.Position);
                    Step();
                }
            }
        }

        return trail;
    }

    private sealed class Mover(int flags) : IDetourSender
    {
        public int GetMotionAilityFlags() => flags;
    }
}
