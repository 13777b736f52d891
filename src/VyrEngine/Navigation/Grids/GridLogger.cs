namespace VyrEngine.Grids;

/// <summary>Writes the progress lines of grid searches to standard output.</summary>
public abstract class GridLogger
{
    public void addToLog(string s) => Console.WriteLine(s);
}
