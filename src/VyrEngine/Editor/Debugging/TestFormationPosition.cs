using VyrEngine;

/// <summary>Keeps one place of a formation and its object in step. An editing tool calls the three updates after each edit.</summary>
public class TestFormationPosition : Behaviour
{
    public Vector3 worldPos;
    public Vector3 oldworldPos;

    /// <summary>The place in the formation's own space.</summary>
    public Vector3 formatPos;

    public Vector3 oldformatPos;
    public float worldRotY;
    public float oldworldRotY;
    public float formatRotY;
    public float oldformatRotY;
    public int sn;
    public int camHeight;

    /// <summary>1 for the allies' side; any other value is the enemies'.</summary>
    public int slot = (int)SlotType.Ally;

    /// <summary>The place of the slot in its side's list; -1, or one beyond the list, moves none.</summary>
    public int index = -1;
    public int enemyCnt;
    public int oldcamHeight;

    [NotAuthored]
    public Entity? ent;

    /// <summary>The formation that an edit of <see cref="formatPos"/> is written into; none leaves every formation as it is.</summary>
    [NotAuthored]
    public VyrBattleFormation? mFormation;

    /// <summary>0 for a slot; 1 to 5 for the allies' and the camera's look points, the two effect points and the view of all.</summary>
    public int specialtype;

    private enum Place
    {
        Slot,
        AllyLookAt,
        CameraLookAt,
        AllyEffect,
        EnemyEffect,
        LookAll,
    }

    private static VyrFormationPlacingMgr Placing => VyrFormationPlacingMgr.GetInstance();

    /// <summary>Follows an edit of <see cref="worldPos"/>, or else a move of the object.</summary>
    public void UpdateWorld()
    {
        if (worldPos.IsNear(Transform.Position)) return;

        if (!worldPos.IsNear(oldworldPos)) Transform.Position = worldPos;
        worldPos = oldworldPos = Transform.Position;
        formatPos = oldformatPos = Placing.GetSwitchPositionInverse(worldPos);
    }

    /// <summary>Follows an edit of <see cref="formatPos"/>, and writes it into the formation.</summary>
    public void UpdateFormat()
    {
        if (formatPos.IsNear(oldformatPos)) return;

        Transform.Position = worldPos = oldworldPos = Placing.GetSwitchPosition(formatPos);
        oldformatPos = formatPos;
        if (mFormation is not null) WriteInto(mFormation);
    }

    /// <summary>Follows an edit of <see cref="worldRotY"/>, or else a turn of the object.</summary>
    public void UpdateWorldRot()
    {
        if (worldRotY == Transform.EulerAngles.Y) return;

        if (worldRotY != oldworldRotY) Transform.Rotation = Quaternion.Euler(0, worldRotY, 0);
        worldRotY = oldworldRotY = Transform.EulerAngles.Y;
        formatRotY = oldformatRotY = Placing.GetSwitchRotationInverse(worldRotY);
    }

    private void WriteInto(VyrBattleFormation formation)
    {
        switch ((Place)specialtype)
        {
            case Place.Slot: MoveSlot(slot == (int)SlotType.Ally ? formation.allySlotList : formation.enemySlot); break;
            case Place.AllyLookAt: formation.allyActorLookAt = formatPos; break;
            case Place.CameraLookAt: formation.inputCamLookAt = formatPos; break;
            case Place.AllyEffect: formation.allyEffectPos = formatPos; break;
            case Place.EnemyEffect: formation.enemyEffectPos = formatPos; break;
            case Place.LookAll: formation.lookAllPos = formatPos; break;
        }
    }

    private void MoveSlot(List<Slot> slots)
    {
        if (index >= 0 && index < slots.Count) slots[index] = slots[index] with { position = formatPos };
    }
}
