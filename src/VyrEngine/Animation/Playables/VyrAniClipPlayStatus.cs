namespace VyrEngine;

/// <summary>The time and the weights of one clip on a layer. Times are in seconds.</summary>
public struct VyrAniClipPlayStatus
{
    public const int NoSlot = -1;

    /// <summary>False once the clip has ended or has faded out of the blend.</summary>
    public bool Valid;
    public string AniName;
    public float AnimLength;

    /// <summary>1 plays once and fades out, 0 once without the fade; more counts loops down, and a negative count never ends.</summary>
    public int LoopCount;

    /// <summary>The time within the current pass.</summary>
    public float PlayedTime;
    public float TotalPlayedTime;

    /// <summary>The clip's own envelope: up over the fade-in, down over the fade-out.</summary>
    public float SelfWeight;

    /// <summary>The highest that the envelope has been.</summary>
    public float MaxSelfWeight;

    /// <summary>The clip's share of its layer.</summary>
    public float Weight;
    public float FadeInTime;
    public float FadeOutTime;
    public int SlotIndex;

    public void Init() => this = new VyrAniClipPlayStatus { AniName = "", SlotIndex = NoSlot };

    public void ForwardTime(float dt)
    {
        if (AnimLength <= 0) Valid = false;
        if (!Valid) return;

        TotalPlayedTime += dt;
        MoveTo(PlayedTime + dt);
        UpdateEnvelope();
    }

    public readonly string GenDebugStr() => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"[Valid:{Valid},AniName:{AniName},AnimLength:{AnimLength},SelfWeight:{SelfWeight},MaxSelfWeight:{MaxSelfWeight},Weight:{Weight}" +
        $",FadeInTime:{FadeInTime},FadeOutTime:{FadeOutTime},PlayedTime:{PlayedTime}" +
        $",TotalPlayedTime:{TotalPlayedTime},SlotIndex:{SlotIndex}]");

    private void MoveTo(float time)
    {
        if (LoopCount is 0 or 1)
        {
            PlayedTime = time;
            if (time > AnimLength) Valid = false;
            return;
        }

        PlayedTime = time % AnimLength;
        if (LoopCount < 0) return;
        LoopCount -= (int)(time / AnimLength);
        Valid = LoopCount > 0;
    }

    private void UpdateEnvelope()
    {
        bool isFadingIn = TotalPlayedTime < FadeInTime;
        SelfWeight = MaxSelfWeight = isFadingIn ? TotalPlayedTime / FadeInTime : 1;

        float fadeOutStart = AnimLength - FadeOutTime;
        if (isFadingIn || LoopCount != 1 || PlayedTime <= fadeOutStart) return;
        PlayedTime = MathF.Min(PlayedTime, AnimLength);
        SelfWeight = FadeOutTime > 0 ? 1 - (PlayedTime - fadeOutStart) / FadeOutTime : 0;
    }
}
