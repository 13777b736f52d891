/*
 * Creates the player's actor, registers it as the scene's hero and hands it to the wardrobe,
 * effects and motion, which all act on that one actor. The constructor only sets things up; Load
 * must follow to bring in the skeleton, after which the plate, footprints and parts are added.
 */
namespace Village;

/// <summary>The player's character: an actor, and what dresses and moves it.</summary>
internal sealed class Hero
{
    private const float DetailCheckSeconds = 0.1f;

    private static readonly Color PlateColor = new(0.35f, 0.7f, 1, 1);

    private readonly EntityOverlay overlay;

    public Hero(EntityOverlay overlay, Vector3 position)
    {
        this.overlay = overlay;
        Actor = Actors.Add("Hero.prefab", position, angle: 0);
        Actor.SetLayer(Layers.Character);
        Actor.SetLODUpdateHeartBeat(DetailCheckSeconds);
        Actor.InitSoundInfo((int)StepSoundPlayer.ActorType.Hero);
        VyrRoot.Scene.SetHero(Actor);

        Wardrobe = new Wardrobe(Actor);
        Effects = new MaterialEffects(Actor);
        // This also creates the horse, which starts loading at once, before the hero's own Load.
        Motion = new HeroMotion(Actor);
    }

    public VyrActorEntity Actor { get; }

    public Wardrobe Wardrobe { get; }

    public MaterialEffects Effects { get; }

    public HeroMotion Motion { get; }

    /// <summary>Loads the skeleton and then the parts.</summary>
    public void Load(Action onDressed)
    {
        Actor.OnLoadResource += () =>
        {
            overlay.AddPlate(Actor, "Aldric", PlateColor);
            Actor.StartFootPrint("dust");
            Wardrobe.Dress();
        };
        Actor.OnLoadedAllElements = () =>
        {
            // Removed before the call, so parts changed later cannot run onDressed again.
            Actor.OnLoadedAllElements = null;
            onDressed();
        };
        // Comes last, so that both handlers are in place before loading can finish.
        Actor.Load();
    }
}
