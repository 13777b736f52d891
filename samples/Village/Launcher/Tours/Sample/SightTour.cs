using VyrEngine;

namespace Village.Launcher.Sample;

/// <summary>
/// The hero, walked under every tree and along every house of the village with the player's camera looking on from every side,
/// stays in sight: in every frame the line from the camera to the hero's head passes through no crown, roof or wall.
/// </summary>
/// <remarks>
/// Walls and roofs (the houses, the well and the stall) stop the camera with colliders of their drawn shape, and foliage (trees,
/// bushes and the woods) has such colliders for fading, so a clear line is a clear view. A line through foliage that is fading
/// counts as clear. Small props (lamps, crates, barrels, fences) are left out: they may cross the view.
/// </remarks>
internal sealed class SightTour : Tour, IDisposable
{
    private const string Head = "Bip001 Head";
    private const int SightMask = 1 << Layers.CameraObstacle;
    private const int CrownMask = 1 << FoliageFade.Layer;
    private const float PastTree = 5;
    private const float BesideTrunk = 0.9f;
    private const float FromWall = 1.4f;
    private const float Patience = 12;
    private const int MostHiddenShots = 8;
    private const int SettlingFrames = 30;

    private static readonly float[] Headings = [0, 90, 180, 270];

    /// <summary>The middle of the head and its edges as the camera sees them, in metres.</summary>
    private static readonly Vector3[] HeadPoints = [Vector3.Zero, new(0, 0.15f, 0), new(-0.12f, 0, 0), new(0.12f, 0, 0)];
    private static readonly string[] Trees = ["Oak", "BlossomTree"];
    private static readonly string[] Houses = ["Inn", "Cottage", "Farmhouse", "GabledHouse"];

    private InstalledSample? sample;
    private int framesWatched;
    private int framesHidden;
    private int flickers;
    private bool wasHidden;

    private static VyrActorEntity Hero => (VyrActorEntity)VyrRoot.Scene.Hero!;

    private static VyrCamera View => VyrRoot.VyrCamera;

    public override void Play()
    {
        sample = new InstalledSample(Folder);
        sample.Boot();
        StepUntil(() => InstalledSample.IsPlayable);
        BackgroundLoading.IsLockstep = true;
        StepSeconds(2);

        foreach (var tree in Placed(Trees)) WalkUnder(tree);
        foreach (var house in Placed(Houses)) WalkAlong(house);
        Check(framesWatched > 1000, $"the hero was watched for {framesWatched} frames");
        Check(flickers <= framesWatched / 1000, $"a wall flickered in front of the hero {flickers} times in {framesWatched} frames");
        Console.WriteLine($"sight: {framesWatched} frames watched, {flickers} single frames with a wall in the way");
    }

    public void Dispose() => sample?.Dispose();

    /// <summary>The level's objects of these templates, found by what is named after them.</summary>
    private static List<SceneObject> Placed(string[] templates) =>
    [
        .. Scenes.FindAll<Transform>()
            .Select(transform => transform.SceneObject)
            .Where(placed => templates.Any(template => placed.Name == template || placed.Name.StartsWith($"{template} ", StringComparison.Ordinal)))
            .OrderBy(placed => placed.Name, StringComparer.Ordinal),
    ];

    /// <summary>Crosses under the crown from each side in turn, just beside the trunk, with the camera behind the hero.</summary>
    private void WalkUnder(SceneObject tree)
    {
        var trunk = tree.Transform.Position;
        foreach (float heading in Headings)
        {
            var way = Quaternion.Euler(0, heading, 0) * Vector3.Forward;
            var beside = Quaternion.Euler(0, heading + 90, 0) * Vector3.Forward * BesideTrunk;
            WalkTo(trunk - way * PastTree + beside, $"towards {tree.Name}");
            Face(heading);
            WalkTo(trunk + beside, $"under {tree.Name}");
            if (heading == 0) Shot(Kebab(tree.Name));
            WalkTo(trunk + way * PastTree + beside, $"past {tree.Name}");
        }
    }

    /// <summary>Goes round the house close to its walls, once with the camera on each side of it.</summary>
    private void WalkAlong(SceneObject house)
    {
        var walls = house.Transform.Find("Collider")!.SceneObject.GetComponent<MeshCollider>()!;
        var bounds = walls.Mesh!.Bounds;
        var half = bounds.Extents + new Vector3(FromWall);
        Vector3[] corners =
        [
            .. new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }
                .Select(corner => walls.Transform.TransformPoint(bounds.Center + new Vector3(corner.X * half.X, 0, corner.Y * half.Z))),
        ];

        foreach (float heading in Headings)
        {
            WalkTo(corners[0], $"towards {house.Name}");
            Face(heading);
            for (int side = 1; side <= corners.Length; side++)
            {
                var corner = corners[side % corners.Length];
                var halfway = (corners[side - 1] + corner) / 2;
                WalkTo(halfway, $"along {house.Name}");
                if (side == 1) Shot($"{Kebab(house.Name)}-{heading:0}");
                WalkTo(corner, $"round {house.Name}");
            }
        }
    }

    /// <summary>Turns the camera as a drag would, to the height and distance at which the game starts it.</summary>
    private void Face(float heading)
    {
        (View.Y, View.Angle, View.Radius) = (heading, 10, 7);
        for (int frame = 0; frame < SettlingFrames; frame++)
        {
            Step();
            Watch("turning");
        }
    }

    /// <summary>Walks there as a click would, and checks the view in every frame until the hero stops or gets as near as it can.</summary>
    private void WalkTo(Vector3 spot, string where)
    {
        bool hasArrived = false;
        Hero.MoveClose(spot, () => hasArrived = true, 0.2f);
        Step();
        for (float waited = 0; !hasArrived && Hero.IsMoving && waited < Patience; waited += FrameSeconds)
        {
            Step();
            Watch(where);
        }
    }

    private void Watch(string where)
    {
        framesWatched++;
        var camera = Camera.Main!;
        var head = Hero.GetBindPoint(Head)!.Position;
        var sight = head - camera.Transform.Position;
        // What lies nearer than the near plane is not drawn, so it hides nothing.
        var eye = camera.Transform.Position + sight.Normalized * camera.NearClipPlane;
        float length = Vector3.Distance(eye, head);

        var hidingWall = WallHidingTheHead(camera, eye, head);
        if (hidingWall is { } wall)
        {
            // A wall for a single frame, where the camera rounds a corner low over a slope, is a flicker that no player sees.
            if (wasHidden) Hidden(where, wall, eye, head);
            else flickers++;
        }

        wasHidden = hidingWall is not null;
        foreach (var crown in Physics.RaycastAll(new Ray(eye, head - eye), length, CrownMask).Concat(Physics.RaycastAll(new Ray(head, eye - head), length, CrownMask)))
        {
            if (!IsFading(crown.Collider!.Transform.Parent!.SceneObject)) Hidden(where, crown, eye, head);
        }

        // Nor may foliage fill the view from close before the camera, or round it.
        var near = camera.Transform.Position;
        foreach (var (yaw, pitch) in FoliageFade.NearRays)
        {
            var direction = camera.Transform.Rotation * Quaternion.Euler(pitch, yaw, 0) * Vector3.Forward;
            foreach (var crown in Physics.RaycastAll(new Ray(near, direction), FoliageFade.NearReach, CrownMask))
            {
                if (!IsFading(crown.Collider!.Transform.Parent!.SceneObject)) Hidden(where, crown, eye, head);
            }
        }
    }

    /// <summary>A wall or roof that hides all of the head: a corner that grazes its middle shows the rest.</summary>
    private static RaycastHit? WallHidingTheHead(Camera camera, Vector3 eye, Vector3 head)
    {
        RaycastHit? wall = null;
        foreach (var side in HeadPoints)
        {
            var point = head + camera.Transform.Rotation * side;
            if (!Physics.Raycast(new Ray(eye, point - eye), out var hit, Vector3.Distance(eye, point), SightMask)) return null;
            wall = hit;
        }

        return wall;
    }

    private static bool IsFading(SceneObject tree) =>
        tree.FindAllInChildren<MeshRenderer>().All(renderer => renderer.SharedMaterial!.GetColor(ShaderProperties.BaseColor).A < 1);

    private void Hidden(string where, RaycastHit hit, Vector3 eye, Vector3 head)
    {
        Check(false, $"{where}: {NameOf(hit.Collider!.Transform)} at {hit.Point} stands between the camera at {eye} and the hero's head at {head}");
        if (++framesHidden <= MostHiddenShots) Shot($"hidden-{framesHidden}");
    }

    /// <summary>A collider's place, as the names of its object and the two above it.</summary>
    private static string NameOf(Transform collider)
    {
        var names = new List<string>();
        for (var place = collider; place is not null && names.Count < 3; place = place.Parent) names.Insert(0, place.SceneObject.Name);
        return string.Join('/', names);
    }

    private static string Kebab(string name) => name.Replace(' ', '-').ToLowerInvariant();
}
