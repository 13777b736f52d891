namespace VyrEngine;

// The widgets are the game's own. The engine only moves them, and the game removes them before it deletes their entity.
public partial class Entity
{
    private protected VyrEntityHeadComponent? NamePlate => GetComponent<VyrEntityHeadComponent>();

    private VyrEntityBindUI? BoundWidgets => GetOrAddEntityComponent<VyrEntityBindUI>();

    /// <inheritdoc cref="VyrEntityHeadComponent.AddHeadUI"/>
    public void AddHeadUI(
        IGameUIComponent? comp, int type, IGamePanel parent, SceneObject? root, float dist, float actorDist,
        float scaleDist, float scaleSpeed, float minScale, float maxScale, float alphaSpeed, float minAlpha, float maxAlpha, float delay)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Require<VyrEntityHeadComponent>().AddHeadUI(
            comp, type, parent, root, dist, actorDist, scaleDist, scaleSpeed, minScale, maxScale, alphaSpeed, minAlpha, maxAlpha, delay);
    }

    /// <summary>Parks the name plate and lets go of it.</summary>
    public void RemoveHeadNameUI() => NamePlate?.RemoveHeadUI();

    /// <inheritdoc cref="VyrEntityHeadComponent.ChildControlAllHide"/>
    public void SetChildControlAllHide(bool flag) => NamePlate?.ChildControlAllHide = flag;

    /// <summary>Shows or hides the name plate; a hidden entity hides it all the same.</summary>
    public void SetHeadNameUIVisible(bool flag) => NamePlate?.ShowUI = flag;

    /// <summary>Keeps a widget at a bind point, on the screen or in the world. The entity must have loaded.</summary>
    public void AddBindUI(string UIName, IGameUIComponent comp, IGamePanel parent, SceneObject root, string? bindPoint, bool is3D)
    {
        VyrEntityBindUI.RefuseMissing(UIName, parent, root);
        Require<VyrEntityBindUI>().AddBindUI(UIName, comp, parent, root, bindPoint, is3D);
    }

    /// <summary>Parks the widget of that name and lets go of it.</summary>
    public void RemoveBindUI(string UIName) => BoundWidgets?.RemoveBindUI(UIName);

    /// <summary>Shows or hides the widget of that name; a name that was never added is logged.</summary>
    public void SetBindUIVisible(string UIName, bool flag) => BoundWidgets?.SetBindUIVisible(UIName, flag);

    /// <summary>Lays a widget flat at a bind point, with its top towards <see cref="SetTaskNavigationPosition"/>.</summary>
    public void AddTaskNavigationUI(
        string UIName, IGameUIComponent comp, IGamePanel parent, SceneObject root, string? bindPoint, bool is3D)
    {
        VyrEntityBindUI.RefuseMissing(UIName, parent, root);
        BoundWidgets?.AddTaskNavigationUI(UIName, comp, parent, root, bindPoint, is3D);
    }

    /// <summary>Sets the point towards which the task navigation widget's top turns; nothing without that widget.</summary>
    public void SetTaskNavigationPosition(Vector3 target) => BoundWidgets?.SetTaskNavigationPosition(target);

    /// <summary>Keeps a widget at the point that <see cref="SetNPCTalkHeadUIPosition"/> gives.</summary>
    public void AddNPCTalkHeadUI(string UIName, IGameUIComponent comp, IGamePanel parent, SceneObject root, string? bindPoint, bool is3D)
    {
        VyrEntityBindUI.RefuseMissing(UIName, parent, root);
        BoundWidgets?.AddNPCTalkHeadUI(UIName, comp, parent, root, bindPoint, is3D);
    }

    /// <summary>Sets the point at which the talk widget is kept; nothing without that widget.</summary>
    public void SetNPCTalkHeadUIPosition(Vector3 position) => BoundWidgets?.SetNPCTalkHeadUIPosition(position);

    /// <inheritdoc cref="VyrEntityHeadEmotion.PlayHeadEmotion"/>
    public void PlayHeadEmotion(string prefabAsset, float scale, string bindPoint) =>
        GetOrAddEntityComponent<VyrEntityHeadEmotion>()?.PlayHeadEmotion(prefabAsset, scale, bindPoint);

    /// <summary>Takes the head emotion away.</summary>
    public void StopHeadEmotion() => GetOrAddEntityComponent<VyrEntityHeadEmotion>()?.StopHeadEmotion();

    /// <inheritdoc cref="VyrEntityDamageComponent.AddDamageUI"/>
    public void AddDamageUI(IGameUIComponent? comp, IGamePanel? parent) => Require<VyrEntityDamageComponent>().AddDamageUI(comp, parent);
}
