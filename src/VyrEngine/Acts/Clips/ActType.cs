/*
 * Numbers the kinds of act clip so that a clip class can carry its kind in ActTypeNameAttribute,
 * which keeps it as an int and hands it back from GetTypeFlag. Every member sets its number
 * explicitly, so reordering the list shifts nothing. The DisplayName texts are labels only, and
 * the tag never reads them.
 */
namespace VyrEngine;

/// <summary>The kinds of act clip. No clip class has the kind None, ChangeMaterial, ChangeAlpha or ActorRotation.</summary>
public enum ActType
{
    /// <summary>
    /// Equals what getTypeFlagByType returns for a class without the tag, so a clip tagged with 0
    /// could not be told from an untagged one.
    /// </summary>
    [DisplayName("无")]
    None = 0,
    [DisplayName("场景特效")]
    SceneEffect = 1,
    [DisplayName("角色特效")]
    ActorEffect = 2,
    [DisplayName("更换材质")]
    ChangeMaterial = 3,
    [DisplayName("角色音效")]
    ActorSound = 4,
    [DisplayName("角色动画")]
    AnimationQueue = 5,
    [DisplayName("受击效果")]
    ChangeShader = 6,
    [DisplayName("震屏")]
    CameraShake = 7,
    [DisplayName("相机曲线")]
    CameraCurve = 8,
    [DisplayName("事件")]
    Event = 9,
    /// <summary>
    /// Its clip leaves the attachment as set, whereas the ActorVisible clip shows the entity again
    /// at its end.
    /// </summary>
    [DisplayName("Attach可见性")]
    AttachVisible = 10,
    [DisplayName("ParaCurve")]
    ParaCurve = 11,
    [DisplayName("Actor可见性")]
    ActorVisible = 12,
    [DisplayName("弹道（飞向目标角色）")]
    EffectToTarget = 13,
    [DisplayName("弹道（飞向目标点）")]
    EffectToPos = 14,
    [DisplayName("随机弹道（飞向角色）")]
    EffectRandomToTarget = 15,
    [DisplayName("转向目标")]
    TurnToTarget = 16,
    /// <summary>
    /// Its clip fixes the place at Start, so the entity may move before the trigger without
    /// shifting the effect.
    /// </summary>
    [DisplayName("ActivePos场景特效")]
    ActivePosSceneEffect = 17,
    [DisplayName("将目标Attach到Actor")]
    AttachTarget = 18,
    [DisplayName("将目标移动到目标点")]
    MoveTargetToPos = 19,
    [DisplayName("角色震动")]
    ActorShake = 20,
    [DisplayName("解除绑点下物件的绑定")]
    DetachBinding = 21,
    [DisplayName("天气控制")]
    ChangeWeather = 22,
    [DisplayName("旋转指定角度")]
    TurnDegree = 23,
    [DisplayName("角色挂件")]
    ActorAttachment = 24,
    [DisplayName("击退")]
    KnockBack = 25,
    [DisplayName("时间缩放")]
    TimeScale = 26,
    [DisplayName("全屏特效")]
    ImageEffect = 27,
    [DisplayName("UI屏幕特效")]
    ActUIEffect = 28,
    [DisplayName("摄像机FreePos")]
    CameraFreePos = 29,
    /// <summary>
    /// The label names the same side only, but the clip hides the opposing side when HideGroup is
    /// false.
    /// </summary>
    [DisplayName("隐藏同阵营模型")]
    HideEntityGroup = 30,
    [DisplayName("角色动嘴")]
    MouthEmoji = 31,
    [DisplayName("指示特效")]
    EffectIndication = 32,
    [DisplayName("摄像机景深")]
    CameraDOF = 33,
    [DisplayName("角色残影")]
    ActorGhost = 34,
    [DisplayName("角色Alpha")]
    ChangeAlpha = 35,
    [DisplayName("动画速度")]
    AnimationSpeed = 36,
    [DisplayName("角色旋转")]
    ActorRotation = 37,
    [DisplayName("场景压黑")]
    SceneBlack = 38,
    SceneBlack_Solvane = 39,
    [DisplayName("游戏逻辑")]
    GameLogic = 40,
    [DisplayName("隐藏武器")]
    ActorWeaponVisible = 41,
    [DisplayName("模型缩放")]
    ActorScale = 42,
    [DisplayName("ACT暂停")]
    TimePause = 43,
    [DisplayName("模型边缘高光")]
    ActorNV = 44,
    [DisplayName("隐身")]
    ActorLurk = 45,
    [DisplayName("换材质-自由")]
    ActorChangeMat_Free = 46,
    [DisplayName("换材质-冰冻")]
    ActorChangeMat_Ice = 47,
    [DisplayName("换材质-石化")]
    ActorChangeMat_Rock = 48,
    [DisplayName("换材质-金属化")]
    ActorChangeMat_Gold = 49,
    [DisplayName("闪电链")]
    ChainLightning = 50,
    [DisplayName("火枪专用挂火炮mesh")]
    ActorMesh = 51,
}
