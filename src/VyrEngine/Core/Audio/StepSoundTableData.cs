namespace VyrEngine;

/// <summary>The footstep sounds for the kinds of ground whose bits are set in <see cref="Flag"/>.</summary>
public sealed class StepSoundTableData(int flag, string[] heroSoundNames, string[] mountSoundNames)
{
    private readonly int mFlag = flag;
    private readonly string[] mHeroSoundNames = heroSoundNames;
    private readonly string[] mMountSoundNames = mountSoundNames;

    public int Flag => mFlag;

    public string[] HeroSoundNames => mHeroSoundNames;

    public string[] MountSoundNames => mMountSoundNames;
}
