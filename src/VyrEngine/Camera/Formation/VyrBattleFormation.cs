using System.Globalization;

namespace VyrEngine;

/// <summary>The slots of both sides of a battle, and the points at which fighters, cameras and effects aim, in its own space.</summary>
/// <remarks>A slot text is "x,ignored,z,heading" for each slot, joined by "|". Any other text raises a format exception.</remarks>
public class VyrBattleFormation(string allySlotPosList, string enemySlotPosList)
{
    private const int FieldsOfSlot = 4;

    public List<Slot> allySlotList = Parse(allySlotPosList);
    public List<Slot> enemySlot = Parse(enemySlotPosList);
    public List<Slot>? allyReserveSlot;
    public List<Slot>? enemyReserveSlot;

    /// <summary>The point that allies face.</summary>
    public Vector3 allyActorLookAt;

    public Vector3 inputCamLookAt;
    public Vector3 allyEffectPos;
    public Vector3 enemyEffectPos;

    /// <summary>A point from which the whole battle is seen.</summary>
    public Vector3 lookAllPos;

    /// <summary>The degrees between allies who surround the enemy.</summary>
    public float hitCircleAngle;

    public int sn;

    public void SetReserveSlot(string allyReserveSlotPosList, string enemyReserveSlotPosList) =>
        (allyReserveSlot, enemyReserveSlot) = (Parse(allyReserveSlotPosList), Parse(enemyReserveSlotPosList));

    /// <summary>
    /// Sets the formation's points: what allies face, what the camera looks at, both effects' places and the view of all.
    /// </summary>
    public void SetTargetPos(Vector3 targetpos, Vector3 camLookat, Vector3 allyeff, Vector3 enemyeff, Vector3 lookallPos)
    {
        (allyActorLookAt, inputCamLookAt, lookAllPos) = (targetpos, camLookat, lookallPos);
        (allyEffectPos, enemyEffectPos) = (allyeff, enemyeff);
    }

    /// <summary>Zero for a slot that does not exist.</summary>
    public Vector3 GetSlotPosition(int index, SlotType type, bool isReserve = false) => SlotAt(index, type, isReserve).position;

    /// <summary>Zero for a slot that does not exist.</summary>
    public float GetSlotRotationY(int index, SlotType type, bool isReserve = false) => SlotAt(index, type, isReserve).rotationY;

    private static List<Slot> Parse(string text) => [.. text.Trim().Split('|').Select(slot => ParseSlot(slot, text))];

    private static Slot ParseSlot(string slot, string text)
    {
        string[] fields = slot.Split(',');
        if (fields.Length >= FieldsOfSlot && TryRead(0, out float x) && TryRead(2, out float z) && TryRead(3, out float heading))
            return new Slot(new Vector3(x, 0, z), heading);

        throw new FormatException($"The slot '{slot}' in '{text}' is not of the form x,y,z,heading.");

        bool TryRead(int field, out float value) =>
            float.TryParse(fields[field], NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    private Slot SlotAt(int index, SlotType type, bool isReserve)
    {
        var slots = type switch
        {
            SlotType.Ally => isReserve ? allyReserveSlot : allySlotList,
            SlotType.Enemy => isReserve ? enemyReserveSlot : enemySlot,
            _ => null,
        };
        return slots is not null && index >= 0 && index < slots.Count ? slots[index] : default;
    }
}
