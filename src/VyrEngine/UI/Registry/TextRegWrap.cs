namespace VyrGame;

/// <summary>A registered text, named "txt_" and its id.</summary>
[Serializable]
public class TextRegWrap : RegBaseWrap
{
    public TextWidget? target;

    public TextRegWrap(TextWidget? target, int id) => (this.target, logicId, logicName) = (target, id, $"txt_{id}");
}
