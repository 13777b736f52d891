/*
 * Checks how battle formations, written as text, become places in the world. The placing manager
 * is shared through GetInstance and holds a centre, a turn and a scale, plus a list of formations
 * for different enemy counts. InitPlacingInfo comes first, since it sets the frame and empties the
 * list that AddData then fills. Slots are scaled, turned and moved to the centre, and the editing
 * handles take the same way in both directions.
 */
namespace VyrEngine.Tests;

public sealed class FormationTests : CameraTestBase
{
    private readonly VyrFormationPlacingMgr placing;
    private readonly VyrBattleFormation formation;

    public FormationTests()
    {
        placing = VyrFormationPlacingMgr.GetInstance();
        placing.InitPlacingInfo(7, new Vector3(10, 0, 0), 90, new Vector3(2, 1, 1), useDir: false, useDirEnemy: true);
        // A slot is x, y, z and a turn, with bars between slots. The y field is not read as a
        // number, so a word may stand there, and blanks or a line break around the text do no
        // harm.
        formation = placing.AddData(" 1,ignored,0,45|-1.5,0,-2,90\n", "0,0,3,180", 1, hitCircleAngle: 20);
        formation.SetTargetPos(new Vector3(1, 9, 5), Vector3.Zero, new Vector3(0, 0, -4), Vector3.Zero, Vector3.Zero);
    }

    [Fact]
    public void Fighters_stand_on_the_turned_and_scaled_slots()
    {
        placing.SetBattleInitInfo(Hero, 0, SlotType.Ally);
        // Slot (1, 0, 0) is scaled to (2, 0, 0), turned by 90 to (0, 0, -2) and moved by 10 along
        // X. With useDir false the slot's own 45 is left out, while the enemy below adds its 180
        // to 90.
        Near.Equal(new Vector3(10, 0, -2), Hero.Position);
        Near.Equal(Quaternion.Euler(0, 90, 0), Hero.Rotation);
        // The way back undoes the move and the turn but not the scale, hence 2 and not 1.
        Near.Equal(new Vector3(2, 0, 0), placing.GetSwitchPositionInverse(Hero.Position));
        Assert.Equal(330, placing.GetSwitchRotationInverse(60), 0.01f);

        placing.SetBattleInitInfo(Hero, 0, SlotType.Enemy);
        Near.Equal(new Vector3(13, 0, 0), Hero.Position);
        Near.Equal(Quaternion.Euler(0, 270, 0), Hero.Rotation);

        placing.SetBattleInitInfoReserve(Hero, 0, SlotType.Ally);
        // Without reserve slots the centre itself is the place.
        Near.Equal(placing.Position, Hero.Position);
        formation.SetReserveSlot("0,0,-6,0", "0,0,6,0");
        placing.SetBattleInitInfoReserve(Hero, 0, SlotType.Ally);
        Near.Equal(new Vector3(4, 0, 0), Hero.Position);
        Near.Equal(Quaternion.Euler(0, 270, 0), Hero.Rotation);
    }

    [Fact]
    public void Allies_surround_the_enemy_in_their_order()
    {
        // With a hit circle angle of 20 the places begin half a step from the middle, at -10 and
        // 10, and the next lie a full step further out. The fifth ally goes between two of them,
        // at 20. The radius of 4 comes from the target position (0, 0, -4).
        foreach (var (index, degrees) in ((float[])[-10, -30, 10, 30, 20]).Index())
        {
            placing.SetBattleInitInfoAllyCircle(Hero, index);
            Near.Equal(placing.Position + Quaternion.Euler(0, degrees, 0) * Vector3.Left * 4, Hero.Position);
        }
    }

    [Fact]
    public void The_enemy_count_picks_the_nearest_formation_and_without_any_nobody_is_placed()
    {
        placing.AddData("0,0,0,0", "0,0,0,0", 2, 0);
        placing.AddData("0,0,0,0", "0,0,0,0", 3, 0);
        placing.curEnemyCnt = 2;
        // A count of 0 stands for curEnemyCnt, here 2, and 5 takes the nearest, 3. With
        // int.MinValue a plain int difference would overflow, and the choice must still be 1.
        Assert.Equal([2, 3, 1, 1], ((int[])[0, 5, -2, int.MinValue]).Select(count => placing.GetInfoEnemy(count)!.sn));

        placing.InitPlacingInfo(8, Vector3.One, 0, Vector3.One, true, true);
        placing.SetBattleInitInfo(Hero, 0, SlotType.Ally);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (Hero.Position, placing.GetLookAllPosition(1)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,0,2,0|")]
    [InlineData("1,0,2")]
    [InlineData("1,0,NaN,0")]
    public void Bad_slot_text_is_named_and_adds_no_formation(string text)
    {
        Assert.Contains($"'{text}'", Assert.Throws<FormatException>(() => placing.AddData("0,0,0,0", text, 2, 0)).Message);
        // The ally text is good and the enemy text is not, so both have to be read before anything
        // is added to the list.
        Assert.Single(placing.FormationList);
    }

    [Fact]
    public void The_editing_handles_move_the_formation_and_its_slots()
    {
        var centre = new SceneObject().AddComponent<TestFormationCenter>();
        Game.Step();
        // The first step has copied the placing into the centre object; a change made after it
        // flows the other way in the next step.
        centre.RotationY = 180;
        Game.Step();
        Assert.Equal((7, new Vector3(10, 0, 0), 180f), (centre.sn, placing.Position, placing.RotationY));

        var marker = new SceneObject().Transform;
        new SceneObject().AddComponent<CinemaBattleMgr>().TestScript(marker);
        var handle = marker.GetComponent<TestFormationPosition>()!;
        Assert.Equal((-1, -1, -1), (handle.sn, handle.camHeight, handle.enemyCnt));

        (handle.mFormation, handle.formatPos) = (formation, Vector3.Up);
        handle.UpdateFormat();
        (handle.index, handle.formatPos) = (1, Vector3.Right);
        handle.UpdateFormat();
        handle.UpdateWorld();
        Assert.Equal(new Slot(Vector3.Right, 90), formation.allySlotList[1]);
        // The formation is now turned by 180: slot x = 1 is scaled to 2, turned to -2 and added to
        // 10.
        Near.Equal(new Vector3(8, 0, 0), marker.Position);

        (marker.Position, handle.worldRotY) = (new Vector3(10, 0, 3), 270);
        // The marker has been moved since the last update, so this call reads the slot from the
        // marker: 3 ahead in the world is -3 in a frame turned by 180, and 270 becomes 90.
        handle.UpdateWorld();
        handle.UpdateWorldRot();
        Near.Equal(new Vector3(0, 0, -3), handle.formatPos);
        Assert.Equal(90, handle.formatRotY, 0.01f);
    }
}
