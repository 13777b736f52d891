namespace VyrEngine.Implement;

/// <summary>Carries a text for the game, which learns of it through <see cref="VyrEntityAct.OnState"/>. It does nothing itself.</summary>
[ActTypeName(ActType.GameLogic)]
public class VyrActGameLogic : VyrActComponent
{
    [DisplayName("游戏逻辑参数")]
    public string Params { get; set; } = "";

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActGameLogic { Params = Params });
}
