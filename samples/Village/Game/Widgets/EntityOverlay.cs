namespace Village;

/// <summary>Gives entities their name plates, damage numbers and quest arrows. Make one for the whole game.</summary>
public sealed class EntityOverlay
{
    private const int BelowOtherScreens = -10;

    private readonly Canvas screen = ScreenParts.NewCanvas("Entity overlay");
    private readonly WidgetPanel plates;
    private readonly WidgetPanel numbers;
    private int plateCount;

    public EntityOverlay()
    {
        screen.SortingOrder = BelowOtherScreens;
        plates = WidgetPanel.Filling(screen, "Plates");
        numbers = WidgetPanel.Filling(screen, "Damage");
    }

    /// <summary>The entity must have loaded. The plate goes when the entity does.</summary>
    public NamePlate AddPlate(Entity entity, string name, Color color)
    {
        var panel = plates.AddCorner(name);
        var plate = EntityWidget.Create<NamePlate>(panel, entity);
        plate.Show(name, color);
        entity.AddHeadUI(
            plate, type: plateCount++, panel, screen.SceneObject, dist: 40, actorDist: 30,
            scaleDist: 0, scaleSpeed: 0, minScale: 1, maxScale: 1, alphaSpeed: 0, minAlpha: 1, maxAlpha: 1, delay: 0);
        return plate;
    }

    public DamageNumber ShowDamage(Entity entity, int amount)
    {
        var number = EntityWidget.Create<DamageNumber>(numbers, owner: null);
        number.Show(amount);
        entity.AddDamageUI(number, numbers);
        return number;
    }

    /// <summary>The entity must have loaded. <see cref="Entity.SetTaskNavigationPosition"/> gives the arrow another target.</summary>
    public QuestArrow AddQuestArrow(Entity entity, Vector3 target)
    {
        var panel = WidgetPanel.InWorld("Quest arrow");
        var arrow = EntityWidget.Create<QuestArrow>(panel, entity);
        entity.AddTaskNavigationUI(QuestArrow.Key, arrow, panel, screen.SceneObject, "self", is3D: true);
        entity.SetTaskNavigationPosition(target);
        return arrow;
    }
}
