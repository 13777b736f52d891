/*
 * Fills each slot either with a material named by a ChangeRenderMaterials beside the renderer or
 * with a ghost made from the renderer's own material. Three arrays run in parallel by slot: the
 * materials, their full alphas, and whether this change may destroy them. SetParams sets the ends
 * of the fade and writes its start, and updates then move the alpha along an ease-in curve.
 */
namespace VyrEngine;

/// <summary>Shows the renderer as a ghost with a blue rim, and eases its alpha. Arguments: from, to.</summary>
public sealed class VyrChangeMaterial_BlueLightAlpha() : VyrChangeMaterialBase(VyrChangeMaterialType.BlueLightAlpha)
{
    private const float RimIntensity = 3.2f;

    private static readonly Color RimColor = new(0.266f, 0.954f, 4.237f, 0.96862745f);
    private static readonly PropertyId RimColorId = "_RimColor";
    private static readonly PropertyId RimIntensityId = "_RimIntensity";
    private static readonly PropertyId RimThicknessId = "_RimThickness";

    private float mFrom = 1;
    private float mTo = 1;
    private ChangeRenderMaterials? changeRenderMaterials;

    /// <summary>For a material of the holder, the alpha at which it is fully shown; 0 for the others.</summary>
    private float[]? matsAlpha;

    /// <summary>
    /// True where the material was made here. The holder's materials are shown directly, not
    /// copied, so they must outlive this change.
    /// </summary>
    private bool[]? canDestroy;

    public static VyrChangeMaterial_BlueLightAlpha GetInstance(VyrActorChangeMaterialMgr manager, Renderer renderer)
    {
        // Made anew each time, not pooled; the materials follow only when the change is first
        // applied.
        var change = new VyrChangeMaterial_BlueLightAlpha();
        change.Init(manager, renderer);
        return change;
    }

    public override void SetParams(object?[] args)
    {
        if (args is not [var from, var to, ..]) return;
        (mFrom, mTo) = (ToFloat(from), ToFloat(to));
        // Writes nothing while the materials do not exist yet, as Shown is then empty.
        WriteAlpha(0);
    }

    internal override Material? GetOwnMaterial(int slot) => slot < Shown.Length && canDestroy![slot] ? Shown[slot] : null;

    protected override void InstantiateMaterial()
    {
        // Throws if the renderer has no defaults, before any array is set; TryMakeMaterials
        // catches that and materials stays null.
        var defaults = DefaultMaterials;
        changeRenderMaterials = render!.GetComponent<ChangeRenderMaterials>();
        var (held, heldAlphas) = changeRenderMaterials != null
            ? (changeRenderMaterials.renderMaterials, changeRenderMaterials.RenderMaterialsAlpha)
            : default;

        materials = new Material?[defaults.Length];
        matsAlpha = new float[defaults.Length];
        canDestroy = new bool[defaults.Length];
        for (int slot = 0; slot < defaults.Length; slot++)
        {
            var own = defaults[slot];
            // An empty slot stays empty, so that the others keep their positions.
            if (own == null) continue;

            // A holder with fewer entries than slots, or with a gap, leaves those slots to a
            // ghost.
            var given = held?.ElementAtOrDefault(slot);
            canDestroy[slot] = given == null;
            materials[slot] = given != null ? given : MakeGhostOf(own);
            if (given != null) matsAlpha[slot] = heldAlphas!.ElementAtOrDefault(slot);
        }
    }

    protected override void OnUpdate()
    {
        if (mFrom != mTo) WriteAlpha(VyrEntityMovePingPong.Sample(VyrEntityMovePingPong.Method.EaseIn, rate));
    }

    protected override void OnDestroy()
    {
        // Must run first: it asks GetOwnMaterial what to destroy, and that reads canDestroy.
        base.OnDestroy();
        matsAlpha = null;
        canDestroy = null;
    }

    /// <summary>
    /// The first case carries over only the main texture, the second keeps the copied properties
    /// under another shader, and any other shader gets a plain copy without a rim.
    /// </summary>
    private static Material MakeGhostOf(Material own) => own.Shader.Name switch
    {
        "Vyr/Toon" => WithRim(new Material(Shader.Find("Unlit/Actor_RimLight")) { MainTexture = own.MainTexture }),
        "Vyr/Role" => WithRim(new Material(own) { Shader = Shader.Find("Vyr/Role_RimLight") }),
        _ => new Material(own),
    };

    private static Material WithRim(Material ghost)
    {
        ghost.SetColor(RimColorId, RimColor);
        ghost.SetFloat(RimIntensityId, RimIntensity);
        ghost.SetFloat(RimThicknessId, 0);
        return ghost;
    }

    private void WriteAlpha(float progress)
    {
        for (int slot = 0; slot < Shown.Length; slot++)
        {
            // Replaces the larger end of the fade, so a material of the holder never goes above
            // its own alpha. With 0.6 and a fade from 1 to 0, it runs from 0.6 to 0 and stands at
            // 0.3 when progress is 0.5; a ghost, with 0 here, stands at 0.5.
            float fullAlpha = matsAlpha![slot];
            float from = fullAlpha > 0 && mFrom > mTo ? fullAlpha : mFrom;
            float to = fullAlpha > 0 && mFrom < mTo ? fullAlpha : mTo;
            Shown[slot].SetAlphaIfDeclared(ShaderProperties.BaseColor, from - (from - to) * progress);
        }
    }
}
