namespace VyrGame;

/// <summary>A registered text, named "txt_" and its id.</summary>
[Serializable]
public class TextRegWrap : RegBaseWrap
{
    /// <summary>The registered widget.</summary>
    public TextWidget? target;

    public TextRegWrap(TextWidget? target, int id) => (this.target, logicId, logicName) = (target, id, $"txt_{id}");
}
