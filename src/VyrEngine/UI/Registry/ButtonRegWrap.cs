namespace VyrGame;

/// <summary>A registered button, named "btn_" and its id.</summary>
[Serializable]
public class ButtonRegWrap : RegBaseWrap
{
    /// <summary>The registered widget.</summary>
    public ButtonWidget? target;

    public ButtonRegWrap(ButtonWidget? target, int id) => (this.target, logicId, logicName) = (target, id, $"btn_{id}");
}
