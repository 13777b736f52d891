/*
 * Steps an entity's uniform scale from StartScale, which needs both scales and the time set
 * beforehand, through Update to Finish, which marks the mover as over.
 */
namespace VyrEngine;

/// <summary>Grows or shrinks an entity evenly over a time.</summary>
public sealed class VyrEntityActorScale : ActMover
{
    private bool bScaling;
    private float fCurrentScaleTime;
    private bool bEnlarge;

    public float ActorStartScale { get; set; }

    public float ActorEndScale { get; set; }

    /// <summary>Seconds that the change takes.</summary>
    public float ActorScaleTimeProcessTime { get; set; }

    public void StartScale()
    {
        if (Entity == null) return;
        if (ActorScaleTimeProcessTime <= 0)
        {
            Finish();
            return;
        }

        bEnlarge = ActorStartScale < ActorEndScale;
        SetScale(ActorStartScale);
        (bScaling, fCurrentScaleTime) = (true, 0);
    }

    public override void Update()
    {
        if (!bScaling) return;

        fCurrentScaleTime += HostTime.SmoothDelta;
        float fraction = Fraction(fCurrentScaleTime, ActorScaleTimeProcessTime);
        float scale = Maths.LerpClamped(ActorStartScale, ActorEndScale, fraction);
        // Equal start and end scales count as shrinking, so the first Update finishes. From 1 to 2
        // in 0.5 seconds, 0.25 seconds give 1.5.
        if (fraction >= 1 || (bEnlarge ? scale >= ActorEndScale : scale <= ActorEndScale)) Finish();
        else SetScale(scale);
    }

    private void Finish()
    {
        // Sets the end value itself, so the result does not depend on the last frame's length.
        SetScale(ActorEndScale);
        bScaling = false;
        LifeOver = true;
    }

    private void SetScale(float scale) => Entity.SetScale(scale, scale, scale);
}
