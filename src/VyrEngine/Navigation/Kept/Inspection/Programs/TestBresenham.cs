namespace VyrEngine.astar.tests;

/// <summary>A console program to step through <see cref="Bresenham2"/> in a debugger; it prints nothing.</summary>
public static class TestBresenham
{
    public static void run(string[] args) => Bresenham2.getCellsOnLine(new Point(0, 0), new Point(2, 1));
}
