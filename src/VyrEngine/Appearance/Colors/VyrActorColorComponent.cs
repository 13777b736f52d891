namespace VyrEngine;

/// <summary>Keeps the colours of an actor's requested parts, and hands them to the parts' meshes as those arrive.</summary>
public sealed class VyrActorColorComponent : VyrEntityComponent, IActorComponentListener
{
    private SmallTable<EPlayerElement, VyrActorColorData> mClrDict = new();
    private readonly PartSet mColorEnable = new();
    private readonly List<IVyrActorMeshColorHandler> mMeshClrHandlers = [];

    public void Init() => Entity.GetComponent<VyrEntityMeshManageServiceComp>()?.RegistComponentListener(this);

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (Entity != null) Entity.GetComponent<VyrEntityMeshManageServiceComp>()?.UnregistComponentListener(this);
    }

    public void OnAddMesh(EPlayerElement part) => mColorEnable.Add(part);

    /// <summary>Forgets the part's colours, so the next one starts as it was painted.</summary>
    public void OnRemoveMesh(EPlayerElement part)
    {
        mClrDict.Remove(part);
        mColorEnable.Remove(part);
        mMeshClrHandlers.RemoveAll(handler => handler.Part == part);
    }

    /// <summary>Does nothing: each mesh registers a handler itself.</summary>
    public void OnMeshLoaded(EPlayerElement part) { }

    public void RegistColorHandler(IVyrActorMeshColorHandler handler)
    {
        mMeshClrHandlers.Add(handler);
        if (RequireColorData(handler.Part, create: false) is { } record) handler.ApplyColor(record.Colors);
    }

    public void UnregistColorHandler(IVyrActorMeshColorHandler handler) => mMeshClrHandlers.Remove(handler);

    public void SetColor(EPlayerElement part, Color color, int index) => ChangeColors(part, [color], [index]);

    /// <summary>Puts each colour into the slot, 0 to 3, that its index names. Nothing is kept for a part that is not requested.</summary>
    public void ChangeColors(EPlayerElement part, Color[] colors, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length == 0 || !mColorEnable.Contains(part)) return;
        if (colors.Length < indices.Length || indices.ContainsAnyExceptInRange(0, 3))
        {
            HostConsole.Error(
                $"{part} has the colour slots 0 to 3, and was given {colors.Length} colours for {string.Join(", ", indices)}.");
            return;
        }

        var record = RequireColorData(part, create: true)!;
        for (int i = 0; i < indices.Length; i++) record.Colors[indices[i]] = colors[i];
        RefreshColor(part);
    }

    public void ChangeHairColor(Color[] colors) => ChangeColors(EPlayerElement.HairElement, colors, SlotsFor(colors));

    public void ChangeBeardColor(Color[] colors) => ChangeColors(EPlayerElement.Beard, colors, SlotsFor(colors));

    /// <summary>The slots 0 to n - 1 for n colours.</summary>
    private static int[] SlotsFor(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        return [.. Enumerable.Range(0, colors.Length)];
    }

    public void RefreshColor(EPlayerElement part)
    {
        if (RequireColorData(part, create: false) is not { } record) return;
        foreach (var handler in mMeshClrHandlers.FindAll(handler => handler.Part == part)) handler.ApplyColor(record.Colors);
    }

    public VyrActorColorData? RequireColorData(EPlayerElement part, bool create) =>
        mClrDict.TryGetValue(part, out var record) || !create ? record : mClrDict[part] = new VyrActorColorData();
}
