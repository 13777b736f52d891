namespace VyrEngine.Implement;

/// <summary>What a bird is doing. The first two hold it at its idle height; in the others it flies.</summary>
public enum BirdActionState
{
    Idle,
    Move,
    FlyOut,
    FlyIn,
    StaySky,
}
