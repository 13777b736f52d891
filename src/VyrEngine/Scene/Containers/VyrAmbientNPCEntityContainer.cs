namespace VyrEngine;

/// <summary>Holds the ambient characters. While there is a hero it drives their cars, and hides and fades them by distance.</summary>
public sealed class VyrAmbientNPCEntityContainer : SceneryContainer<VyrAmbientNPCEntity>
{
    private const int mMaxFrame = 5;
    private const float FadeSeconds = 1;
    private const float NearPathEnd = 4;
    private const float ClearOfPathEnd = 5;
    private const float NearHero = 1;
    private const float ClearOfHero = 2;
    private const float HeroFadeSeconds = 0.2f;
    private const float AlphaNearHero = 0.2f;

    /// <summary>Those farther than this from the hero are hidden.</summary>
    public float CurLoadDis;

    private Entity? mHero;
    private int mCurFrame;

    /// <summary>The scene's hero as of the last time that there was no valid one.</summary>
    public Entity? curHero => mHero != null ? mHero : mHero = Scene.Hero;

    public void OpenAllCarLight(bool open)
    {
        foreach (var npc in mListActor) npc.SwitchDarken(!open);
    }

    public override void Update()
    {
        base.Update();
        var hero = curHero;
        if (hero == null) return;

        foreach (var npc in mListActor) npc.UpdateCar();
        if (!IsDistancePassDue()) return;

        // A fade may complete a model's initialisation, whose handlers may add and delete characters.
        using var present = ScratchList<VyrAmbientNPCEntity>.Borrow();
        present.Items.AddRange(mListActor);
        var heroPosition = hero.Position;
        foreach (var npc in present)
        {
            if (npc != null && npc.LoadComplete) ShowByDistance(npc, Vector3.Distance(npc.Position, heroPosition));
        }
    }

    /// <summary>True in the first update and in every sixth after it.</summary>
    private bool IsDistancePassDue()
    {
        if (mCurFrame > mMaxFrame) mCurFrame = 0;
        return mCurFrame++ == 0;
    }

    private void ShowByDistance(VyrAmbientNPCEntity npc, float toHero)
    {
        bool isInRange = toHero <= CurLoadDis;
        npc.SetActorTransformActive(npc.GetNeedLook(isInRange, out bool needFade));
        if (!isInRange) return;

        if (needFade) npc.ChangeToTransparent(FadeSeconds, 0, 1);
        FadeAtPathEnd(npc);
        if (!npc.IsNearLastPathPos) FadeNearHero(npc, toHero);
    }

    private static void FadeAtPathEnd(VyrAmbientNPCEntity npc)
    {
        float toEnd = Vector3.Distance(npc.Position, npc.LastPathPos);
        if (toEnd > ClearOfPathEnd)
        {
            npc.IsNearLastPathPos = false;
        }
        else if (toEnd < NearPathEnd && !npc.IsNearLastPathPos)
        {
            (npc.IsNearLastPathPos, npc.IsNearHero) = (true, false);
            npc.ChangeToTransparent(FadeSeconds, 1, 0);
        }
    }

    private static void FadeNearHero(VyrAmbientNPCEntity npc, float toHero)
    {
        if (toHero < NearHero && !npc.IsNearHero)
        {
            npc.IsNearHero = true;
            npc.ChangeToTransparent(HeroFadeSeconds, 1, AlphaNearHero);
        }
        else if (toHero > ClearOfHero && npc.IsNearHero)
        {
            npc.IsNearHero = false;
            npc.ChangeToTransparent(HeroFadeSeconds, AlphaNearHero, 1);
        }
    }
}
