using VyrEngine.Grids;

namespace VyrEngine.astar;

/// <summary>Writes the picture of a scene grid with a path to standard output.</summary>
public class PrintMap : MapPicture<AStarCell, Point>
{
    public PrintMap(AStarMap map, List<Point>? path) : base(map, path)
    {
        EnlargeConsole();
        Console.WriteLine(Picture);
    }

    private static void EnlargeConsole()
    {
        try
        {
            if (OperatingSystem.IsWindows()) Console.SetWindowSize(Console.LargestWindowWidth, Console.LargestWindowHeight);
        }
        catch (Exception error) when (error is IOException or ArgumentOutOfRangeException)
        {
            // Without a console window, or with one that keeps its size, the lines merely wrap.
        }
    }
}
