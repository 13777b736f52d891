namespace Village;

/// <summary>The game proper. Its template is made when the engine is ready and the content is current, and outlives every level.</summary>
public sealed class VillageGame : Behaviour
{
    private LoadingScreen loading = null!;

    protected override void OnStart()
    {
        loading = LoadingScreen.Instance;
        loading.Show("Loading the village", progress: 1);
        VyrRoot.ResMgr.GetString("texts.txt", (_, texts) =>
        {
            VyrRoot.ResMgr.AddLanguageResource(texts);
            VyrRoot.Scene.OnEnterScene = OnVillageEntered;
            VyrRoot.Scene.LoadScene("Village", "VillageNav");
        });
    }

    private void OnVillageEntered()
    {
        SceneObject.AddComponent<SoundPlayer>();

        var overlay = new EntityOverlay();
        var people = new Villagers(overlay);
        var hero = new Hero(overlay, VyrRoot.Scene.GetBornPoint());
        hero.Load(onDressed: () =>
        {
            SceneObject.AddComponent<PlayerControls>().Take(hero, people);
            loading.Hide();
        });
    }
}
