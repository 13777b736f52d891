/*
 * Sends a small crowd walking between fixed gates. AddCrowd sets the ambient load distance and
 * then makes the walkers, each of whom sets out once his resource has loaded. SetOut picks a gate,
 * asks for a path to it, fades the walker in and starts the move with itself as the callback, so
 * that one finished walk begins the next.
 */
using static VyrEngine.DetourMgr.SamplePolyAreas;

namespace Village;

/// <summary>One of the ambient crowd, who crosses the village again and again. The engine fades it out at the end of each way.</summary>
internal sealed class PasserBy : IDetourSender
{
    private const int Count = 6;
    private const float SightDistance = 45;
    private const float FadeInSeconds = 1;

    private static readonly Vector3[] Gates = [new(5, 2, 19), new(27, 2, 0), new(-2, 2, -22), new(-20, 2, 3), new(-3, 2, 10)];
    private static readonly string[] Cloths = ["#d9a441", "#5f86c2", "#b85c7a", "#6fae78", "#c9c2b0", "#8a6fc0"];

    private readonly VyrAmbientNPCEntity npc = VyrRoot.Scene.AddAmbientNPCEntity();
    private int gate;

    private PasserBy(int number)
    {
        gate = number % Gates.Length;
        npc.Name = int.IsEvenInteger(number) ? "Townsman.prefab" : "Townswoman.prefab";
        (npc.Position, npc.MoveSpeed) = (Gates[gate], HostRandom.Range(1.2f, 1.6f));
        npc.Start();
        npc.OnLoadResource += () =>
        {
            npc.SetClothColor(Cloths[number % Cloths.Length], "#f6f1e4", "#ffffff", "#ffffff");
            npc.PlayCrowdNpcAnimation("walk");
            SetOut();
        };
        npc.Load();
    }

    public static void AddCrowd()
    {
        VyrRoot.Scene.SetAmbientLoadDis(SightDistance);
        for (int number = 0; number < Count; number++) _ = new PasserBy(number);
    }

    int IDetourSender.GetMotionAilityFlags() => (int)SAMPLE_POLYFLAGS_WALK;

    // An ambient character plans no routes of its own.
    private void SetOut()
    {
        // The offset starts at 1 so that the walker heads for another gate than his present one,
        // and the remainder wraps it round: gate 3 with an offset of 4 gives 7 % 5 = 2.
        gate = (gate + HostRandom.Range(1, Gates.Length)) % Gates.Length;
        npc.LastPathPos = Gates[gate];
        if (VyrRoot.Scene.GetPathsNew(this, npc.Position, Gates[gate], out var path) != 0) return;
        npc.ChangeToTransparent(FadeInSeconds, 0, 1);
        npc.MoveTo(path, SetOut);
    }
}
