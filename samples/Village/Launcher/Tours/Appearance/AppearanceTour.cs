using VyrEngine;

namespace Village.Launcher;

/// <summary>Actors are dressed, seen from afar, coloured, dissolved and given faces, and one rides a horse.</summary>
internal sealed partial class AppearanceTour : VillageTour
{
    private const int Hair = (int)EPlayerElement.HairElement;
    private const int Head = (int)EPlayerElement.HeadElement;
    private const int Body = (int)EPlayerElement.BodyElement;
    private const int Weapon = (int)EPlayerElement.WeaponElement;
    private const float TowardsCamera = 180;

    private static readonly Vector3 Green = OnGround(0, -17);

    private static Camera Lens => Camera.Main!;

    public override void Play()
    {
        EnterVillage();
        SwapParts();
        ComeCloser();
        ChangeOneOfTwo();
        LoadTogether();
        Ride();
        MakeAFace(readsBack: true);

        // How face textures are lent is settled at the first one, so the other way needs a fresh start.
        Restart();
        Graphics.SupportsAsyncReadback = false;
        EnterVillage();
        MakeAFace(readsBack: false);
    }

    private static void View(Vector3 target, Vector3 offset, float fieldOfView = 35)
    {
        Lens.FieldOfView = fieldOfView;
        Lens.Transform.Position = target + offset;
        Lens.Transform.Rotation = Quaternion.LookRotation(-offset);
    }

    /// <summary>Looks down on the green steeply enough to keep clouds, smoke and water out of the picture.</summary>
    private static void ViewTheGreen() => View(Green + Vector3.Up * 0.95f, new Vector3(0, 1.5f, -3.8f));

    private static Rect AreaAround(Vector3 centre, float halfWidth, float halfHeight)
    {
        var reach = Lens.Transform.Right * halfWidth + Lens.Transform.Up * halfHeight;
        var (min, max) = (OnScreen(centre - reach), OnScreen(centre + reach));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect AreaOf(Entity actor) => AreaAround(actor.Position + Vector3.Up * 0.9f, 0.4f, 0.85f);

    /// <summary>The names of the entity's renderers that the camera would draw now.</summary>
    private static string[] Drawn(Entity? entity)
    {
        if (entity == null || entity.GameObject == null) return [];
        var draws = new DrawList().Collect(Lens);
        return [.. entity.GameObject.FindAllInChildren<Renderer>().Where(draws.Contains).Select(renderer => renderer.Name)];
    }

    private static VyrActorEntity NewHero(Vector3 position, params (int Slot, string Name)[] parts)
    {
        var actor = World.AddActor("Hero.prefab");
        (actor.Position, actor.Angle) = (position, TowardsCamera);
        actor.SetLODUpdateHeartBeat(0);
        foreach (var (slot, name) in parts) actor.AddPlayerComponent(slot, name);
        return actor;
    }

    private VyrActorEntity Swordsman(Vector3 position)
    {
        var actor = NewHero(
            position, (Head, "Head.prefab"), (Hair, "HairShort.prefab"), (Body, "OutfitTunic.prefab"), (Weapon, "Sword.prefab"));
        actor.Load();
        Settle();
        return actor;
    }

    /// <summary>Lets loads finish, and the loads and tasks that they lead to.</summary>
    private void Settle()
    {
        for (int round = 0; round < 5; round++)
        {
            Step(4);
            StepUntil(ResourceMgr.Instance.VyrLoaderMgr.IsFree);
        }
    }
}
