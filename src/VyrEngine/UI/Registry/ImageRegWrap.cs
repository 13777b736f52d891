namespace VyrGame;

/// <summary>A registered image, named "img_" and its id.</summary>
[Serializable]
public class ImageRegWrap : RegBaseWrap
{
    /// <summary>The registered widget.</summary>
    public ImageWidget? target;

    public ImageRegWrap(ImageWidget? target, int id) => (this.target, logicId, logicName) = (target, id, $"img_{id}");
}
