using Village.Art;
using Vyr.Content;
using VyrEngine;

namespace Village.Launcher;

/// <summary>A tour that drives the engine itself, on the sample's content.</summary>
internal abstract class VillageTour : Tour
{
    /// <summary>The height of the square and the green.</summary>
    protected const float GroundY = 2;

    protected static VyrGameScene World => VyrRoot.Scene;

    protected static Vector3 OnGround(float x, float z) => new(x, GroundY, z);

    /// <summary>Starts the engine and loads the level.</summary>
    /// <param name="ownContent">A folder of Tours/Content, to be packed with the sample's.</param>
    protected void EnterVillage(string? ownContent = null)
    {
        BackgroundLoading.IsLockstep = true;
        Application.StreamingAssetsFolder = ownContent is null ? SampleContent.Pack() : PackWith(ownContent);
        VyrUpdateConfig.ResCachePath = $"{Folder}/cache";
        CoreDelegate.TestMobile = true;
        VyrLog.OnLogMsg = line => Check(!line.StartsWith("[Error]", StringComparison.Ordinal), line);

        bool isReady = false, hasEntered = false;
        VyrRoot.Start(new SceneObject("Engine"), () => isReady = true, bEditor: false);
        StepUntil(() => isReady);
        World.OnEnterScene = () => hasEntered = true;
        World.LoadScene("Village", "VillageNav");
        StepUntil(() => hasEntered);
    }

    protected T Spawn<T>(T entity, Vector3 position, float angle = 0) where T : Entity
    {
        (entity.Position, entity.Angle) = (position, angle);
        entity.Load();
        StepUntil(() => entity.LoadComplete);
        return entity;
    }

    /// <summary>Creates, starts and loads an ambient character, whose path will end at <paramref name="goal"/>.</summary>
    protected VyrAmbientNPCEntity SpawnAmbient(string template, Vector3 position, Vector3 goal, float speed)
    {
        var npc = World.AddAmbientNPCEntity();
        (npc.Name, npc.LastPathPos, npc.MoveSpeed) = (template, goal, speed);
        npc.Start();
        return Spawn(npc, position, Quaternion.LookRotation(goal - position).EulerAngles.Y);
    }

    /// <summary>Birds of one flock, standing closer together than they like.</summary>
    protected VyrBirdEntity[] SpawnFlock(Vector3 place, int count) =>
    [
        .. Enumerable.Range(0, count).Select(i =>
        {
            var bird = World.AddBirdEntity(groupId: 1);
            (bird.Name, bird.MoveSpeed) = ("Bird.prefab", 1);
            bird.SetDefaultInitPos(place + Quaternion.Euler(0, 360f * i / count, 0) * Vector3.Forward * 0.25f);
            bird.Start();
            return Spawn(bird, bird.Position);
        }),
    ];

    /// <summary>Gives a loaded "Hero.prefab" its head, hair and tunic.</summary>
    protected void Dress(VyrActorEntity hero)
    {
        bool isDressed = false;
        hero.OnLoadedAllElements = () => isDressed = true;
        hero.AddPlayerComponent((int)EPlayerElement.HairElement, "HairShort.prefab");
        hero.AddPlayerComponent((int)EPlayerElement.HeadElement, "Head.prefab");
        hero.AddPlayerComponent((int)EPlayerElement.BodyElement, "OutfitTunic.prefab");
        StepUntil(() => isDressed);
    }

    /// <summary>Puts the camera on its orbit about the hero. At a heading of 0 it looks north.</summary>
    protected void Orbit(float heading, float pitch, float distance)
    {
        var camera = VyrRoot.VyrCamera;
        (camera.Y, camera.Angle, camera.Radius) = (heading, pitch, distance);
        Step(2);
    }

    private string PackWith(string ownContent)
    {
        var own = ContentFolder.Read(Path.Combine(AppContext.BaseDirectory, "Tours", "Content", ownContent));
        ContentPacker.Write(ContentPacker.Build([.. SampleContent.Sources(), .. own]), $"{Folder}/install");
        return $"{Folder}/install";
    }
}
