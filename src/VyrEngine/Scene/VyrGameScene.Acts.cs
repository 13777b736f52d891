/*
 * Registers the types of common act classes by full name, so that later lookups by name can find
 * them in ActTypeNames.
 */
namespace VyrEngine;

public sealed partial class VyrGameScene
{
    /// <summary>
    /// Bare class names, which must match the classes exactly, including case; the namespace is
    /// added on registration.
    /// </summary>
    private static readonly string[] CommonActClasses =
    [
        "VyrActActivePosSceneEffect", "VyrActActorEffect", "VyrActActorVisible", "VyrActAnimation", "VyrActAttachVisible",
        "VyrActCameraCurve", "VyrActCameraShake", "VyrActComponent", "VyrActEffectRandomDirToTarget", "VyrActEffectToPos",
        "VyrActEffectToTarget", "VyrActEvent", "VyrActParaCurve", "VyrActSceneEffect", "VyrActSound", "VyrActTurnToTarget",
        "VyrEntityAct", "VyrActAttachTarget", "VyrActMoveTargetToPos", "VyrActMoveKnockBack", "VyrActTimeScale", "VyrActImageEffect",
        "VyrActCameraFreePos", "VyrActCameraHideEntityGroup", "VyrActGhost", "VyrActAnimationSpeed", "VyrActSceneBack",
        "VyrActGameLogic", "VyrActActorWeaponVisible", "VyrActActorScale", "VyrActTimePause", "VyrActNVShader",
    ];

    /// <summary>Spares the common classes of act files the search through every loaded module.</summary>
    private static void InitActJson()
    {
        foreach (string className in CommonActClasses)
        {
            string fullName = "VyrEngine.Implement." + className;
            // VyrActSound, for example, is looked up as VyrEngine.Implement.VyrActSound in the
            // assembly that holds VyrEntityAct. GetType returns null for an unknown name instead
            // of throwing.
            ActTypeNames.Register(fullName, typeof(VyrEntityAct).Assembly.GetType(fullName));
        }
    }
}
