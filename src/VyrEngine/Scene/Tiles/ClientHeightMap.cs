using System.Globalization;

namespace VyrEngine;

/// <summary>Ground heights on a grid of one unit, read from a text. The scene has none by itself: a game makes its own.</summary>
public sealed class ClientHeightMap : VyrSceneComponent
{
    private float _offX, _offY;
    private int _mapW, _mapH;
    private string[]? _sceneH;

    /// <summary>The cells along x and along z.</summary>
    public (int Width, int Height) Size => (_mapW, _mapH);

    /// <summary>Reads four lines: the origin "x,y,z", one that is passed over, "width,height", and the heights row after row.</summary>
    /// <exception cref="IndexOutOfRangeException">A line or a field is missing; what was read before it is kept.</exception>
    public void ReadData(string content)
    {
        string[] lines = content.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[] origin = lines[0].Split(',');
        _offX = Parse<float>(origin[0]);
        _offY = Parse<float>(origin[2]);

        string[] size = lines[2].Split(',');
        _mapW = Parse<int>(size[0]);
        _mapH = Parse<int>(size[1]);
        _sceneH = lines[3].Split(',');
    }

    /// <summary>The height of the nearest cell; 0 outside the map.</summary>
    public float GetHeight(float x, float z)
    {
        var (ix, iz) = (Maths.RoundToInt(x - _offX), Maths.RoundToInt(z - _offY));
        if (_sceneH is null || ix < 0 || iz < 0 || ix >= _mapW) return 0;

        long index = ix + (long)iz * _mapW;
        return index < _sceneH.Length ? Parse<float>(_sceneH[index]) : 0;
    }

    public void Clear() => _sceneH = null;

    private static T Parse<T>(string text) where T : IParsable<T> => T.Parse(text, CultureInfo.InvariantCulture);
}
