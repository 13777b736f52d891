namespace VyrGame;

/// <summary>An entry of a screen's registry: the number and the name under which the game knows a widget.</summary>
[Serializable]
public class RegBaseWrap
{
    public int logicId;
    public string? logicName;
}
