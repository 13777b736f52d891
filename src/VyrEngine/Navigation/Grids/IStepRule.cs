namespace VyrEngine.Grids;

/// <summary>Decides whether a line may go on from one cell into the next.</summary>
internal interface IStepRule
{
    bool TryStep((int X, int Y) from, (int X, int Y) to);
}
