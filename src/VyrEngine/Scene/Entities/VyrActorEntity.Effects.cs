namespace VyrEngine;

public partial class VyrActorEntity
{
    private const float GhostSpacing = 0.1f;

    /// <summary>Holds the entity's effects, as <see cref="Entity.Pause"/> does, and the actor's acts and walk.</summary>
    public override void Pause()
    {
        if (!IsValid()) return;

        base.Pause();
        PauseAct();
        PauseMove();
    }

    /// <summary>Undoes <see cref="Pause"/>, and gives paused animators their speed back (<see cref="RestartAnimation"/>).</summary>
    public override void Restart()
    {
        if (!IsValid()) return;

        base.Restart();
        RestartAnimation();
        RestartAct();
        RestartMove();
    }

    /// <summary>Replays the actor's own particles and those of the entities that were hung on its bind points.</summary>
    public void RestartAttachEffects()
    {
        ForceRestartEffect();
        if (!IsValid() || EntityObj.mAttachedEntitiy is not { } hung) return;

        foreach (int id in hung.Values)
        {
            if (Scene.GetEntityByID(id) is var attach && attach != null) attach.ForceRestartEffect();
        }
    }

    /// <inheritdoc cref="VyrEntityEffectIndicationComponent.AddEffectIndication(string, string, float, bool, int, float)"/>
    public Entity AddEffectIndication(string name, string? BindPoint, float time, bool isCircle, int angel, float radius) =>
        Require<VyrEntityEffectIndicationComponent>().AddEffectIndication(name, BindPoint, time, isCircle, angel, radius);

    /// <inheritdoc cref="VyrEntityEffectIndicationComponent.AddEffectIndication(string, string, float, float, float)"/>
    public Entity AddEffectIndication(string name, string? BindPoint, float time, float width, float length) =>
        Require<VyrEntityEffectIndicationComponent>().AddEffectIndication(name, BindPoint, time, width, length);

    /// <inheritdoc cref="VyrEntityEffectAlertRangeComponent.AddAlterRange"/>
    public Entity AddEffectAlertRange(float radius, float angle, string? resName = null) =>
        Require<VyrEntityEffectAlertRangeComponent>().AddAlterRange(radius, angle, resName);

    /// <inheritdoc cref="VyrEntityEffectAlertRangeComponent.RemoveAlterRange"/>
    public void RemoveEffectAlertRange() => GetComponent<VyrEntityEffectAlertRangeComponent>()?.RemoveAlterRange();

    /// <inheritdoc cref="VyrEntityFootPrint.StartFootPrint"/>
    public bool StartFootPrint(string? PrefabName) => Require<VyrEntityFootPrint>().StartFootPrint(PrefabName);

    /// <inheritdoc cref="VyrEntityFootPrint.StartRainPrint"/>
    public void StartRainPrint(string? heavy, string? light) => Require<VyrEntityFootPrint>().StartRainPrint(heavy, light);

    /// <summary>Stamps a footprint at once, for a run or a walk, and a rain print where rain prints were started.</summary>
    public void ShowFPNow(bool isRun) => GetComponent<VyrEntityFootPrint>()?.ShowFPNow(isRun);

    /// <summary>Leaves after-images for <paramref name="totalTime"/> seconds, and then calls back.</summary>
    public void GhostBegin(float totalTime, float intervalTime, float fadeOutTime, Action? callback = null) =>
        Require<VyrEntityGhost>().Begin(totalTime, intervalTime, fadeOutTime, Color.White, GhostSpacing, callback);

    /// <inheritdoc cref="VyrEntityGhost.ForceEnd"/>
    public void GhostForceEnd() => GetComponent<VyrEntityGhost>()?.ForceEnd();
}
