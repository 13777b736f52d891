/*
 * Puts colours and material effects on one of two like swordsmen and checks that the other is
 * untouched. ChangeOneOfTwo takes a picture before and after colouring, then hands each effect to
 * its local Try, which starts it, compares and clears it. The effects run one after another
 * against the same pictures, so each must vanish completely before the next. SwapSurface sets up
 * the three surface effects.
 */
using VyrEngine;
using static VyrEngine.VyrChangeMaterialType;

namespace Village.Launcher;

internal sealed partial class AppearanceTour
{
    private void ChangeOneOfTwo()
    {
        ViewTheGreen();
        VyrRoot.VyrQualityMgr.Quality = QualityType.High;
        var (actor, twin) = (Swordsman(Green + Vector3.Left * 0.8f), Swordsman(Green + Vector3.Right * 0.8f));
        // Both stand still, since the checks below ask for differences of exactly 0.
        actor.AnimationSpeed = twin.AnimationSpeed = 0;
        var plain = Look();

        actor.ChangeHairColor("#40c0b0", "#a0c0ff", "#406060", "#102020");
        actor.ChangeComponentColorStr(Body, "#d03020", 0);
        actor.ChangeComponentColorStr(Body, "#303030", 2);
        var coloured = Shot("coloured");
        CheckPixel(coloured, OnScreen(actor.Position + new Vector3(0, 1.72f, -0.1f)), color => color.G > 1.5f * color.R);
        CheckPixel(coloured, OnScreen(actor.Position + new Vector3(0.07f, 1.05f, -0.12f)), color => color.R > 2 * color.B);
        // Fails if colouring the actor changes a material that the twin also uses.
        CheckEqual(0, ShareChanged(plain, coloured, AreaOf(twin)));

        var front = actor.MatMgr!;
        Try("dissolve", () => actor.SwitchDissolve(0, 1), actor.ClearDissolve);
        Try("fade", () => actor.SwitchFadeTo(1, 1, 0), actor.ClearFadeTo);
        Try("blue-rim", () => front.ChangeBlueLightAlphaValue(1, 1, 0.5f), () => front.DoClearChangeMaterial(BlueLightAlpha, false));
        Try("dead", () => actor.DeadBlackAlpha(1, 1, 0), actor.ClearDeadBlackAlpha);
        // The hit has no call to clear it. It must end by itself, so the clearing action just lets
        // another 0.6 s pass.
        Try("hit", () => actor.SwitchHit(1, 0.3f), () => StepSeconds(0.6f));
        Try("lurk", actor.SwitchLurk, actor.ClearLurk);
        Try("edge", () => front.DoChangeMaterial(ACT_NV, null, -1, 0.5f), () => front.DoClearChangeMaterial(ACT_NV, false));
        foreach (string surface in (string[])["ICE", "ROCK", "METAL"])
        {
            Try(surface.ToLowerInvariant(), () => SwapSurface(front, surface), () => front.DoClearChangeMaterial(ACT_ChangeMat, false));
        }

        World.DelEntity(actor);
        World.DelEntity(twin);

        // The actor is compared with coloured, as he keeps his new colours, and the twin with
        // plain, as he was not given any.
        void Try(string name, Action start, Action clear)
        {
            start();
            StepSeconds(0.5f);
            var during = Shot(name);
            Check(ShareChanged(coloured, during, AreaOf(actor)) > 0.1f, $"{name} shows");
            Check(ShareChanged(plain, during, AreaOf(twin)) == 0, $"{name} spares the twin");
            clear();
            Check(ShareChanged(coloured, Look(), AreaOf(actor)) == 0, $"{name} leaves no trace");
        }
    }

    /// <summary>
    /// The surface name selects the textures, so "ICE" loads ACT_ICE_D and ACT_ICE_N. Metal alone
    /// gets a copper tone and a metallic value of 1.
    /// </summary>
    private static void SwapSurface(VyrActorChangeMaterialComponent front, string surface)
    {
        bool isMetal = surface == "METAL";
        // The change is started first; the values after it are set under the same key,
        // ACT_ChangeMat.
        front.DoChangeMaterial(ACT_ChangeMat, null, -1, 0.5f);
        front.SetColor(ACT_ChangeMat, "_TargetColor", isMetal ? new Color(0.75f, 0.422f, 0.11f) : new Color(0.6f, 0.6f, 0.6f));
        front.SetFloat(ACT_ChangeMat, "_TargetSmoothness", 0.5f);
        front.SetFloat(ACT_ChangeMat, "_TargetMetalic", isMetal ? 1 : 0);
        front.SetTexture2D(ACT_ChangeMat, "_TargetAlbedo", BuiltInResources.Load<Texture2D>($"ACTTexture/ACT_{surface}_D"));
        front.SetTexture2D(ACT_ChangeMat, "_TargetNormal", BuiltInResources.Load<Texture2D>($"ACTTexture/ACT_{surface}_N"));
        front.SetTexture2DScale(ACT_ChangeMat, "_TargetAlbedo", 2);
    }
}
