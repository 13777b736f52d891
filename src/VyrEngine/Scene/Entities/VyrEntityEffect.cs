namespace VyrEngine;

/// <summary>An effect that stands alone in the scene; with a projector on its root it marks the ground.</summary>
public partial class VyrEntityEffect : Entity
{
    private const float ProjectorHeight = 80;

    /// <summary>Made by <see cref="VyrGameScene.AddEffect(string)"/>, which also registers it.</summary>
    public VyrEntityEffect() => EntityType = EntityType.EffectEntity;

    /// <summary>Hangs the loaded projector high above the effect's parent, looking straight down.</summary>
    public void SetAsProjector()
    {
        if (GetRootProjector() is not { } projector) return;

        projector.Transform.LocalPosition = new Vector3(0, ProjectorHeight, 0);
        projector.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
    }

    /// <summary>Sets half the height of the area that the projector covers, in units; nothing without a loaded projector.</summary>
    public void SetIndicationRange(float range)
    {
        if (GetRootProjector() is { } projector) projector.OrthographicSize = range;
    }

    /// <summary>Colours the projector's material, and so every projector that shares it.</summary>
    public void SetIndicationColor(Color newColor)
    {
        if (GetRootProjector() is { } projector) projector.Material!.SetColor("_Color", newColor);
    }

    protected override void InitObj() => Adopt(EffectEntityObject.Alloc());
}
