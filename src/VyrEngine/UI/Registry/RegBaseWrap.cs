namespace VyrGame;

/// <summary>An entry of a screen's registry: the number and the name under which the game knows a widget.</summary>
[Serializable]
public class RegBaseWrap
{
    /// <summary>The number under which the game knows the widget.</summary>
    public int logicId;
    /// <summary>The name under which the game knows the widget.</summary>
    public string? logicName;
}
