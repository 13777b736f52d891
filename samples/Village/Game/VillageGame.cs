namespace Village;

/// <summary>The game proper. Its template is made when the engine is ready and the content is current, and outlives every level.</summary>
public sealed class VillageGame : Behaviour
{
    private const float GreetingSeconds = 5;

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
        loading.Hide();
        var greeting = ScreenParts.NewCanvas("Greeting");
        var plate = greeting.Add<ImageWidget>("Plate", new Color(0, 0, 0, 0.55f), height: 280, new Vector2(520, 72));
        plate.AddLine("Line", Color.White, height: 0, fontSize: 36).Text = VyrRoot.ResMgr.GetStringByKey("welcome");
        Destroy(greeting.SceneObject, GreetingSeconds);
    }
}
