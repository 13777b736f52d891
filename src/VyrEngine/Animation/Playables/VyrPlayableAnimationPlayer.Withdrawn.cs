namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class VyrPlayableAnimationPlayer
{
    /// <param name="deltaTime">Not used: the clips move on when the graph is evaluated.</param>
    public void Update(float deltaTime) => mOutput?.Weight = mLayerPlayable!.Weight;
}
