namespace VyrEngine;

/// <summary>
/// An answer of the navigation ground worked out ahead, on another thread, kept with the question that it answers: the point bit for
/// bit, the filter and the ground as it then stood (<see cref="DetourMgr.GroundVersion"/>). It is given only for the very same
/// question, and only once, so that it is always what asking would have given.
/// </summary>
internal struct ForeseenGround
{
    private Vector3 point;
    private int filter;
    private int ground;
    private int answer;
    private bool found;

    /// <summary>What <see cref="DetourMgr.GetHeight(int, Vector3, out float)"/> answers for the point and filter.</summary>
    public static ForeseenGround Height(DetourMgr detour, Vector3 point, int filter)
    {
        bool found = detour.GetHeightConcurrently(filter, point, out float height);
        return new ForeseenGround
        {
            point = point,
            filter = filter,
            ground = detour.GroundVersion,
            answer = BitConverter.SingleToInt32Bits(height),
            found = found,
        };
    }

    /// <summary>What <see cref="DetourMgr.GetFlag"/> answers for the point.</summary>
    public static ForeseenGround Flags(DetourMgr detour, Vector3 point) =>
        new() { point = point, ground = detour.GroundVersion, answer = detour.GetFlagConcurrently(point), found = true };

    /// <summary>The height and whether there was ground, if this answers the question; it is then forgotten either way.</summary>
    public bool TryTakeHeight(IDetourMgr? detour, Vector3 point, int filter, out bool found, out float height)
    {
        bool answers = Answers(detour, point, filter);
        (found, height) = (this.found, BitConverter.Int32BitsToSingle(answer));
        this = default;
        return answers;
    }

    /// <summary>The flags, if this answers the question; it is then forgotten either way.</summary>
    public bool TryTakeFlags(IDetourMgr? detour, Vector3 point, out int flags)
    {
        bool answers = Answers(detour, point, filter: 0);
        flags = answer;
        this = default;
        return answers;
    }

    private readonly bool Answers(IDetourMgr? detour, Vector3 point, int filter) =>
        ground != 0 && detour is DetourMgr asked && asked.GroundVersion == ground && this.filter == filter && SameBits(this.point, point);

    // Zero and negative zero, which compare equal, may lead to answers that differ in their sign.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
