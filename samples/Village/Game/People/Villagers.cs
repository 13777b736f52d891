/*
 * Creates the villagers, passes each update on to them, and finds the one under a point of the
 * screen.
 */
namespace Village;

/// <summary>The people to whom the hero can talk.</summary>
internal sealed class Villagers(EntityOverlay overlay)
{
    private readonly Villager[] all =
    [
        new("Maud", "VillagerWoman.prefab", new Vector3(3.4f, 2, 0.8f), overlay),
        new("Osric", "VillagerElder.prefab", new Vector3(-1.2f, 2, 5.5f), overlay),
        new("Wat", "Villager.prefab", new Vector3(-5, 2, -1.6f), overlay),
    ];

    public void Update()
    {
        foreach (var villager in all) villager.Update();
    }

    public Villager? PickAt(Vector2 screenPoint)
    {
        var picked = VyrRoot.Scene.PickupNearestActor(VyrRoot.VyrCamera.Camera!.ScreenPointToRay(screenPoint));
        // An actor that belongs to none of these villagers matches no entry, and the result is
        // null.
        return Array.Find(all, villager => villager.Actor == picked);
    }
}
