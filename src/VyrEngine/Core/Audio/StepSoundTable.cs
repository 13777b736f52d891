namespace VyrEngine;

/// <summary>Maps kinds of ground to the names of footstep sounds. The game fills it.</summary>
public sealed class StepSoundTable
{
    private const string NameSeparator = "_<>_";

    private static StepSoundTable? sInstance;

    private StepSoundTableData?[] mStepSoundTable = [];
    private readonly string[] mDummy = [];

    static StepSoundTable() => StaticState.OnReset(() => sInstance = null);

    /// <summary>The new table becomes the <see cref="Instance"/>.</summary>
    public StepSoundTable() => sInstance = this;

    /// <summary>The table made last, or a new empty one.</summary>
    public static StepSoundTable Instance => sInstance ?? new StepSoundTable();

    /// <summary>Replaces all rows by that many empty ones.</summary>
    public void SetRowCnt(int cnt) => mStepSoundTable = new StepSoundTableData?[cnt];

    /// <summary>Each text holds names separated by "_&lt;&gt;_".</summary>
    public void SetRowData(int idx, int flag, string heroSoundNames, string mountSoundNames) =>
        mStepSoundTable[idx] = new StepSoundTableData(flag, heroSoundNames.Split(NameSeparator), mountSoundNames.Split(NameSeparator));

    /// <summary>The last row that shares a bit with <paramref name="flag"/>, unless they share the sign bit.</summary>
    public StepSoundTableData? FindStepSoundByFlag(int flag)
    {
        for (int i = mStepSoundTable.Length - 1; i >= 0; i--)
        {
            if (mStepSoundTable[i] is { } row && (flag & row.Flag) > 0) return row;
        }
        return null;
    }

    /// <summary>The names for a <see cref="StepSoundPlayer.ActorType"/> on that ground; empty when nothing fits.</summary>
    public string[] GetData(int flag, int actorType) => (FindStepSoundByFlag(flag), (StepSoundPlayer.ActorType)actorType) switch
    {
        ({ } row, StepSoundPlayer.ActorType.Hero) => row.HeroSoundNames,
        ({ } row, StepSoundPlayer.ActorType.Mount) => row.MountSoundNames,
        _ => mDummy,
    };
}
