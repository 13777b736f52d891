namespace VyrEngine;

/// <summary>Keeps the formations of the current battle, knows where they stand in the world, and puts fighters on their slots.</summary>
/// <remarks>An enemy count of 0 means <see cref="curEnemyCnt"/>. Without a formation, queries give zero and nobody is placed.</remarks>
public class VyrFormationPlacingMgr
{
    private static VyrFormationPlacingMgr? sInstance;

    /// <summary>Entry n - 1 serves a battle against n enemies.</summary>
    public readonly List<VyrBattleFormation> FormationList = [];

    /// <summary>The formations' heading in the world, in degrees.</summary>
    public float RotationY;
    /// <summary>The battle's number, as the game gave it.</summary>
    public int Sn;

    /// <summary>Turns allies to their slots' headings rather than to the point that they face.</summary>
    public bool IsUseToolDirAlly;

    /// <summary>Turns enemies to their slots' headings rather than leaving them as they are.</summary>
    public bool IsUseToolDirEnemy;

    /// <summary>For the game's own use, as is <see cref="cachedSlotRotation"/>: placing neither reads nor fills them.</summary>
    public readonly Dictionary<int, Vector3> cachedSlotPosition = [];

    public readonly Dictionary<int, Quaternion> cachedSlotRotation = [];

    /// <summary>The enemies of the current battle, which picks the formation wherever an enemy count of 0 is given.</summary>
    public int curEnemyCnt;

    static VyrFormationPlacingMgr() => StaticState.OnReset(() => sInstance = null);

    /// <summary>Where the formations stand in the world.</summary>
    public Vector3 Position { get; set; }

    /// <summary>How the formations are turned in the world.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>How the formations are scaled in the world.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>The one manager, made at the first use.</summary>
    public static VyrFormationPlacingMgr GetInstance() => sInstance ??= new VyrFormationPlacingMgr();

    /// <summary>Begins a battle, dropping the formations of the last.</summary>
    public void InitPlacingInfo(int sn, Vector3 position, float rotationY, Vector3 scale, bool useDir, bool useDirEnemy)
    {
        InitPlacingInfo(position, rotationY);
        (Sn, Scale, IsUseToolDirAlly, IsUseToolDirEnemy) = (sn, scale, useDir, useDirEnemy);
        FormationList.Clear();
    }

    /// <summary>Moves and turns the formations, and keeps them.</summary>
    public void InitPlacingInfo(Vector3 position, float rotationY) =>
        (Position, RotationY, Rotation) = (position, rotationY, Yaw(rotationY));

    /// <summary>Adds the formation for one enemy more than the last.</summary>
    public VyrBattleFormation AddData(string allySlotPosList, string enemySlotPosList, int sn, float hitCircleAngle)
    {
        var formation = new VyrBattleFormation(allySlotPosList, enemySlotPosList) { sn = sn, hitCircleAngle = hitCircleAngle };
        FormationList.Add(formation);
        return formation;
    }

    /// <summary>The formation for that many enemies, or the nearest that there is.</summary>
    public VyrBattleFormation? GetInfoEnemy(int enemyCnt) =>
        FormationList.Count == 0 ? null : FormationList[Maths.Clamp(enemyCnt == 0 ? curEnemyCnt : enemyCnt, 1, FormationList.Count) - 1];

    /// <summary>From the formation's space to the world.</summary>
    public Vector3 GetSwitchPosition(Vector3 deltaVec) => Position + Rotation * (deltaVec * Scale);

    /// <summary>From the world to the formation's space, without undoing the scale.</summary>
    public Vector3 GetSwitchPositionInverse(Vector3 worldPos) => Quaternion.Conjugate(Rotation) * (worldPos - Position);

    /// <summary>From a heading in the world to one in the formation's space, in [0, 360).</summary>
    public float GetSwitchRotationInverse(float rotationY) => (Quaternion.Conjugate(Rotation) * Yaw(rotationY)).EulerAngles.Y;

    /// <summary>Where a slot of the formation stands in the world.</summary>
    public Vector3 GetSlotPosition(int idx, SlotType type, int enemyCnt = 0, bool isReserve = false) =>
        InWorld(GetInfoEnemy(enemyCnt)?.GetSlotPosition(idx, type, isReserve));

    /// <summary>How a slot of the formation faces in the world.</summary>
    public Quaternion GetSlotRotation(int idx, SlotType type, int enemyCnt = 0, bool isReserve = false) =>
        GetInfoEnemy(enemyCnt) is { } formation ? Rotation * Yaw(formation.GetSlotRotationY(idx, type, isReserve)) : Quaternion.Identity;

    /// <summary>The point in the world that allies face.</summary>
    public Vector3 GetAllyTargetPosition(int enemyCnt) => InWorld(GetInfoEnemy(enemyCnt)?.allyActorLookAt);

    /// <summary>The point in the world that the camera looks at.</summary>
    public Vector3 GetCamLookAtPosition(int enemyCnt) => InWorld(GetInfoEnemy(enemyCnt)?.inputCamLookAt);

    /// <summary>Where the allies' or the enemies' effect stands in the world.</summary>
    public Vector3 GetEffectPosition(int enemyCnt, bool isAlly) =>
        InWorld(isAlly ? GetInfoEnemy(enemyCnt)?.allyEffectPos : GetInfoEnemy(enemyCnt)?.enemyEffectPos);

    /// <summary>Where the camera stands in the world to see the whole battle.</summary>
    public Vector3 GetLookAllPosition(int enemyCnt) => InWorld(GetInfoEnemy(enemyCnt)?.lookAllPos);

    /// <summary>Puts a fighter on a main slot.</summary>
    public void SetBattleInitInfo(Entity ent, int idx, SlotType type)
    {
        if (FormationList.Count == 0) return;

        var position = PutOnSlot(ent, idx, type, isReserve: false);
        if (type == SlotType.Ally && !IsUseToolDirAlly) ent.Orientation = (GetAllyTargetPosition(curEnemyCnt) - position).Flat;
    }

    public void SetBattleInitInfoReserve(Entity ent, int idx, SlotType type)
    {
        if (FormationList.Count > 0) PutOnSlot(ent, idx, type, isReserve: true);
    }

    /// <summary>Puts an ally on the circle round the enemies' effect point that passes through the allies', without turning it.</summary>
    public void SetBattleInitInfoAllyCircle(Entity ent, int idx)
    {
        if (GetInfoEnemy(curEnemyCnt) is not { } formation) return;

        var centre = GetSwitchPosition(formation.enemyEffectPos);
        var spoke = GetSwitchPosition(formation.allyEffectPos) - centre;
        float steps = idx switch { 0 => -0.5f, 1 => -1.5f, 2 => 0.5f, 3 => 1.5f, _ => 1 };
        ent.Position = centre + Yaw(steps * formation.hitCircleAngle) * spoke;
    }

    private static Quaternion Yaw(float degrees) => Quaternion.Euler(0, degrees, 0);

    private Vector3 InWorld(Vector3? point) => point is { } local ? GetSwitchPosition(local) : Vector3.Zero;

    private Vector3 PutOnSlot(Entity ent, int idx, SlotType type, bool isReserve)
    {
        var position = GetSlotPosition(idx, type, curEnemyCnt, isReserve);
        ent.Position = position;
        if (type == SlotType.Ally ? IsUseToolDirAlly : IsUseToolDirEnemy) ent.Rotation = GetSlotRotation(idx, type, curEnemyCnt, isReserve);
        return position;
    }
}
