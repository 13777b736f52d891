namespace AStar.astar;

/// <summary>Stands in for a tile without data: free everywhere, at height 0.</summary>
public class AStarDataNull(int width, int height, float size) : AStarData(width, height, size)
{
    public override int getObstacle(int x, int y) => 0;

    public override float getHeight(int x, int y) => 0;
}
