using System.Globalization;

namespace VyrEngine.Tests;

/// <summary>
/// A crowd whose walkers' questions to the ground are answered ahead of the update, on the host's threads, against the same crowd
/// whose walkers ask for themselves: every actor's position and rotation, bit for bit, and every event in its order, frame by frame.
/// Callbacks of earlier actors change later ones in the same update, after their answers were worked out.
/// </summary>
public abstract class ForeseenGroundTests : IDisposable
{
    private const int CrowdSize = 48;
    private const int Frames = 320;
    private const float Frame = 1f / 16;

    // The field of the walking tests tilted, so that every step finds the ground at another height.
    private static readonly string Slope = MovementTest.FieldScene.Replace("\"layer\": 24,", "\"layer\": 24, \"rotation\": [4, 0, 0],", StringComparison.Ordinal);

    // Where the walkers go, on both sides of the wall, so that routes turn round it.
    private static readonly Vector3[] Places = [new(-15, 1, -15), new(15, 1, -12), new(14, 1, 14), new(-12, 1, 16), new(0, 1, 0)];

    /// <param name="plainWalk">Whether the engine's containers look at every component, as a container from outside the engine does.</param>
    protected ForeseenGroundTests(bool plainWalk) => RestingWalk.Plain = plainWalk;

    public void Dispose()
    {
        RestingWalk.Plain = false;
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("moved")]
    [InlineData("faster")]
    [InlineData("areas")]
    [InlineData("paused")]
    [InlineData("merged")]
    [InlineData("stopped")]
    [InlineData("parented")]
    [InlineData("reloaded")]
    public void A_crowd_answered_ahead_walks_as_one_that_asks_for_itself(string change)
    {
        var asking = Walk(change, foresees: false);
        var ahead = Walk(change, foresees: true);

        Assert.Equal(asking.Count, ahead.Count);
        for (int frame = 0; frame < asking.Count; frame++) Assert.True(asking[frame] == ahead[frame], $"Frame {frame}:\n{asking[frame]}\n{ahead[frame]}");
    }

    /// <summary>
    /// An answer worked out ahead is taken only for its very question on the very ground as it stood: not for a point one bit
    /// aside, other areas, the same ground loaded again, nor another manager whose ground lies higher.
    /// </summary>
    [Theory]
    [InlineData("same", true)]
    [InlineData("one bit aside", false)]
    [InlineData("other areas", false)]
    [InlineData("reloaded", false)]
    [InlineData("other manager", false)]
    public void An_answer_ahead_is_taken_only_for_its_own_question(string asked, bool taken)
    {
        using var game = StartOnField();
        var (field, raised) = (game.Load<TextAsset>("FieldNav.bytes").Bytes, game.Load<TextAsset>("RaisedNav.bytes").Bytes);
        var detour = (DetourMgr)VyrRoot.DetourMgr;
        var other = new DetourMgr();
        other.LoadNavMesh(raised);

        var point = new Vector3(3.25f, 1, -4.5f);
        var ahead = ForeseenGround.Height(detour, point, VyrGameScene.AllMotionFlags);
        var (manager, filter) = (detour, VyrGameScene.AllMotionFlags);
        switch (asked)
        {
            case "one bit aside": point.X = MathF.BitIncrement(point.X); break;
            case "other areas": filter = (int)DetourMgr.SamplePolyAreas.SAMPLE_POLYFLAGS_WALK; break;
            case "reloaded": detour.LoadNavMesh(field); break;
            case "other manager": manager = other; break;
        }

        Assert.Equal(taken, ahead.TryTakeHeight(manager, point, filter, out bool found, out float height));
        bool isGround = manager.GetHeight(filter, point, out float asking);
        if (taken) Assert.Equal((isGround, asking), (found, height));
        if (asked == "other manager") Assert.NotEqual(asking, height);
    }

    /// <summary>What each frame showed: every actor's position and rotation in bits, then the events that it raised.</summary>
    private static List<string> Walk(string change, bool foresees)
    {
        using var game = StartOnField();
        var raised = game.Load<TextAsset>("RaisedNav.bytes").Bytes;
        var world = VyrRoot.Scene;
        world.GetComponent<VyrSceneEntityContainer>()!.ForeseesGround = foresees;
        game.FrameSeconds = Frame;

        var events = new List<string>();
        EngineDelegate.OnEntityLuaCallBack = record => events.Add($"code {record.FuncType}");
        var actors = new List<VyrActorEntity>();
        for (int i = 0; i < CrowdSize; i++)
        {
            var actor = world.AddActor("Body.prefab");
            (actor.Position, actor.ClientDetour, actor.MoveSpeed, actor.LuaCallBackReference) = (Start(i), true, 1.5f + i % 5 * 0.4f, 1);
            actor.Load();
            actors.Add(actor);
        }

        game.StepUntilLoaded();
        for (int i = 0; i < CrowdSize; i++) Listen(actors, i, change, raised, events);

        // Each walker sets out on its next leg after the frame in which it arrived, so that a leg without a route does not recurse.
        var legs = new int[CrowdSize];
        var due = new Queue<int>(Enumerable.Range(0, CrowdSize));
        var frames = new List<string>();
        for (int frame = 0; frame < Frames; frame++)
        {
            for (int waiting = due.Count; waiting > 0; waiting--)
            {
                int index = due.Dequeue();
                SetOut(actors[index], index, legs[index]++, () => due.Enqueue(index), events);
            }

            game.Step();
            frames.Add(string.Join(' ', actors.Select(Bits)) + " | " + string.Join(", ", events));
            events.Clear();
        }

        return frames;
    }

    /// <summary>A game on the tilted field, with the same field a quarter of a unit higher to load instead.</summary>
    private static TestGame StartOnField()
    {
        var game = TestGame.Start(
            ("Field.scene", Slope),
            ("FieldNav.navmesh", """{ "scene": "Field.scene" }"""),
            ("Raised.scene", Slope.Replace("\"center\": [0, 0.5, 0]", "\"center\": [0, 0.75, 0]", StringComparison.Ordinal)),
            ("RaisedNav.navmesh", """{ "scene": "Raised.scene" }"""),
            ("Body.prefab", "{}"));
        VyrRoot.Scene.LoadScene("Field", "FieldNav");
        game.StepUntilLoaded();
        return game;
    }

    private static Vector3 Start(int index) => new(-18 + index % 8 * 3.5f, 1, -18 + index / 8 * 6.5f);

    private static void SetOut(VyrActorEntity actor, int index, int leg, Action arrived, List<string> events) =>
        actor.MoveTo(Places[(index + leg) % Places.Length], () =>
        {
            events.Add($"{index} reached {leg}");
            arrived();
        });

    /// <summary>Each of the first actors, heading for a node, changes the one 40 places behind it in the order of updates.</summary>
    private static void Listen(List<VyrActorEntity> actors, int index, string change, byte[] raised, List<string> events)
    {
        var actor = actors[index];
        actor.OnUserBeginMove = () => events.Add($"{index} begins");
        actor.OnUserStopMove = () => events.Add($"{index} stops");
        int nodes = 0;
        actor.OnUserMoveTo = (from, node) =>
        {
            events.Add($"{index} heads for {node.X:R} {node.Y:R} {node.Z:R}");
            if (index >= CrowdSize - 40) return;

            var later = actors[index + 40];
            nodes++;
            switch (change)
            {
                case "moved": later.Position += new Vector3(0.37f, 0, -0.21f); break;
                case "faster": later.MoveSpeed *= 1.5f; break;
                case "areas": later.SetMoveFlags(nodes % 2 == 0 ? VyrGameScene.AllMotionFlags : 0); break;
                case "paused" when nodes % 2 == 1: later.PauseMove(); break;
                case "paused": later.RestartMove(); break;
                case "merged": later.FollowServerPos(from.X + 1, from.Y, from.Z, node.X, node.Y, node.Z); break;
                case "stopped": later.StopMove(); break;
                case "parented": later.Parent = nodes % 2 == 1 ? actor.Transform : null; break;
                case "reloaded" when index == 0 && nodes == 3: VyrRoot.DetourMgr.LoadNavMesh(raised); break;
            }
        };
    }

    private static string Bits(VyrActorEntity actor)
    {
        var (p, r) = (actor.Position, actor.Rotation);
        return string.Join(',', new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W }.Select(v => BitConverter.SingleToInt32Bits(v).ToString("x", CultureInfo.InvariantCulture)));
    }

    /// <summary>With the engine's containers passing by the components that rest.</summary>
    public sealed class Resting() : ForeseenGroundTests(plainWalk: false);

    /// <summary>With every container looking at every component.</summary>
    public sealed class Plain() : ForeseenGroundTests(plainWalk: true);
}
