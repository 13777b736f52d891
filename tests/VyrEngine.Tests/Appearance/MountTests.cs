/*
 * Checks what a mount does to its rider: attaching hands over the rider's walk and parents it to a
 * named bone, a reload keeps the pair together, and deleting the mount sets the rider free. Actors
 * come ready loaded from Dressed, and Game steps frames between the calls. The second test tries
 * to close a loop between two actors and expects the first pairing to stand.
 */
namespace VyrEngine.Tests;

public sealed class MountTests : Wardrobe
{
    [Fact]
    public void A_mount_takes_over_the_path_and_its_rider_outlasts_a_reload_and_a_deletion()
    {
        var (rider, deletedRider, mount) = (Dressed((Body, "tunic.prefab")), Dressed(), Dressed());
        rider.MoveTo([Vector3.Zero, new Vector3(5, 0, 0)], null);
        Game.Step(3);
        mount.MountAttachPlayer(deletedRider, "Hip");
        World.DelEntity(deletedRider);
        rider.rmMoveFlags(0x10);
        mount.MountAttachPlayer(rider, "t_ride");
        rider.NoDelegateStopMove();
        rider.SetLocalPosition(Vector3.Zero);

        Game.StepUntil(() => !mount.IsMoving);
        // The mount finishes the rider's walk at (5, 0, 0), and t_ride sits 2 above the figure's
        // root, hence (5, 2, 0).
        Near.Equal(new Vector3(5, 2, 0), rider.Position);
        Assert.Equal((mount, 0xffef), (rider.GetParentMount(), mount.GetMotionAilityFlags()));

        mount.Reload();
        Assert.True(Shows(rider));
        Settle();
        Assert.Same(mount.FindBone("t_ride"), rider.Parent);

        World.DelEntity(mount);
        Game.Step();
        Assert.Equal((true, null, null), (Shows(rider.GetPlayerComponent(Body)), rider.Parent, rider.GetParentMount()));
    }

    [Fact]
    public void Two_actors_cannot_carry_or_steer_each_other()
    {
        var (rider, mount) = (Dressed(), Dressed());
        mount.MountAttachPlayer(rider, "t_ride");
        rider.SetCurrentMount(mount);

        rider.MountAttachPlayer(mount, "t_ride");
        mount.SetCurrentMount(rider);
        mount.SetCurrentMount(mount);
        rider.rmMoveFlags(0x10);
        Game.Step();

        // The count matches the three calls above that would close a loop.
        Assert.Equal(3, Game.TakeErrors().Length);
        Assert.Equal((mount, null, null), (rider.GetParentMount(), mount.GetParentMount(), mount.CSMountEntity));
        Assert.Equal(mount.GetMotionAilityFlags(), rider.GetMotionAilityFlags());
    }
}
