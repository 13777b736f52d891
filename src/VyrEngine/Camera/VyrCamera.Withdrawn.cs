namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class VyrCamera
{
    /// <summary>Does nothing.</summary>
    public Vector3 OffsetSmooth
    {
        set { }
    }

    /// <summary>Follows the entity without telling the game.</summary>
    /// <param name="speed">Not used.</param>
    public void ChangeLookAt(Entity? entity, float speed, bool holdHorizonFace)
    {
        _cameraControl.OpenOrCloseHorizonFace(holdHorizonFace);
        Follow(entity);
    }

    /// <summary>Does nothing.</summary>
    public void EnterZoom(float time, float distance) { }

    /// <summary>Does nothing.</summary>
    public void PlayIntroAnimation() { }

    /// <summary>Does nothing.</summary>
    public void CalculateEffectScale() { }

    /// <summary>Does nothing.</summary>
    public void EnableUpdate(bool update, float smoothTime) { }
}
