/*
 * Loads the texts, then the village scene, then puts the villagers, sparring partner, birds and
 * hero into it. Each stage starts in the callback of the one before, and the loading screen is
 * hidden once the hero has loaded and the controls have taken him. Frame updates do nothing until
 * the hero exists.
 */
namespace Village;

/// <summary>The game proper. Its template is made when the engine is ready and the content is current, and outlives every level.</summary>
public sealed class VillageGame : Behaviour
{
    private LoadingScreen loading = null!;
    private Hero? hero;
    private Villagers villagers = null!;
    private SparringPartner partner = null!;
    private Flock birds = null!;

    protected override void OnStart()
    {
        loading = LoadingScreen.Instance;
        loading.Show("Loading the village", progress: 1);
        VyrRoot.ResMgr.GetString("texts.txt", (_, texts) =>
        {
            VyrRoot.ResMgr.AddLanguageResource(texts);
            // Set before the load begins, so the handler is there however soon the scene is
            // entered.
            VyrRoot.Scene.OnEnterScene = OnVillageEntered;
            VyrRoot.Scene.LoadScene("Village", "VillageNav");
        });
    }

    protected override void OnUpdate()
    {
        // The hero is made after the villagers, partner and birds, so this one test covers all
        // four fields.
        if (hero is null) return;
        villagers.Update();
        partner.Update();
        birds.Update(hero.Motion.Walker.Position);
    }

    private void OnVillageEntered()
    {
        SceneObject.AddComponent<SoundPlayer>();
        SceneObject.AddComponent<FoliageFade>();
        FoliageFade.AddCrowns();

        var overlay = new EntityOverlay();
        villagers = new Villagers(overlay);
        partner = new SparringPartner(overlay);
        birds = new Flock(id: 1, new Vector3(-2, 2, -1.5f));
        PasserBy.AddCrowd();

        hero = new Hero(overlay, VyrRoot.Scene.GetBornPoint());
        hero.Load(onDressed: () =>
        {
            SceneObject.AddComponent<PlayerControls>().Take(hero, villagers, partner);
            loading.Hide();
        });
    }
}
