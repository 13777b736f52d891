using VyrEngine;

namespace Village.Launcher;

/// <summary>A post effect that paints the picture in shades of one colour.</summary>
internal sealed class TintEffect : IVyrPostEffect
{
    public bool Enabled { get; set; }

    /// <summary>The effect's own copy of "tint.mat".</summary>
    public Material? EffectMaterial { get; set; }

    public Color Tint { get; set; } = Color.White;

    public void UpdateMaterialParameter() => EffectMaterial!.SetColor("_Tint", Tint);

    public void Dispose() => HostObject.Destroy(EffectMaterial);
}
