namespace VyrEngine;

/// <summary>Keeps an entity's footprint and rain-splash effects loaded, and replays them where it stands at each step.</summary>
public sealed class VyrEntityFootPrint : VyrEntityComponent
{
    private const string RunEffect = "footprint_run.prefab";
    private const string WalkEffect = "footprint_walk.prefab";

    private Entity? footEntityRun;
    private Entity? footEntityWalk;
    private Entity? rainHeavy;
    private Entity? rainLight;

    /// <summary>Any name switches the footprints on, and an empty one off. Always true.</summary>
    public bool StartFootPrint(string? effName)
    {
        Delete(ref footEntityRun);
        Delete(ref footEntityWalk);
        if (string.IsNullOrEmpty(effName)) return true;

        footEntityRun = Create(RunEffect);
        footEntityWalk = Create(WalkEffect);
        return true;
    }

    /// <summary>Takes the first of the two effects that has a name; with neither, the splashes stop.</summary>
    public void StartRainPrint(string? heavy, string? light)
    {
        Delete(ref rainHeavy);
        Delete(ref rainLight);
        if (!string.IsNullOrEmpty(heavy)) rainHeavy = Create(heavy);
        else if (!string.IsNullOrEmpty(light)) rainLight = Create(light);
    }

    public void ShowFPNow(bool run)
    {
        Stamp(run && footEntityRun != null ? footEntityRun : footEntityWalk);
        Stamp(rainHeavy != null ? rainHeavy : rainLight);
    }

    public override void OnDestroy()
    {
        StartFootPrint(null);
        StartRainPrint(null, null);
    }

    private static void Delete(ref Entity? effect)
    {
        if (effect != null) effect.Scene.DelEntity(effect);
        effect = null;
    }

    private VyrEntityEffect Create(string name)
    {
        var effect = Entity.Scene.AddEffect(name);
        MoveHere(effect);
        effect.Load();
        return effect;
    }

    private void Stamp(Entity? effect)
    {
        if (effect == null) return;

        MoveHere(effect);
        effect.ForceRestartEffect();
    }

    private void MoveHere(Entity effect) => (effect.Position, effect.Rotation) = (Entity.Position, Entity.Rotation);
}
