namespace VyrEngine;

/// <summary>A full-screen effect of the game's own; see <see cref="VyrCamera.GetPostEffect{T}"/>.</summary>
public interface IVyrPostEffect : IDisposable
{
    bool Enabled { get; set; }

    /// <summary>The material that the picture is drawn through; it receives the picture as "_MainTex".</summary>
    Material? EffectMaterial { get; }

    /// <summary>Runs each time just before the effect is drawn.</summary>
    void UpdateMaterialParameter();
}
