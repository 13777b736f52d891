/*
 * Turns an entity's world position, raised by the head's height when it has that bind point, into
 * panel coordinates and anchors the given widget there. A number is left untouched when the camera
 * is missing or off, or the entity is hidden by its flags.
 */
namespace VyrEngine;

/// <summary>Places a damage number over an entity's head, once; moving and fading it is up to the game.</summary>
public sealed class VyrEntityDamageComponent : VyrEntityComponent
{
    /// <summary>
    /// The value 1 doubles as "not read yet": any other factor is kept for later calls.
    /// </summary>
    private float uiScaleFactor = 1;
    private Vector3 entityPos;
    private Transform? headTrans;

    /// <param name="parent">A panel that fills the screen, with its origin in the middle.</param>
    public void AddDamageUI(IGameUIComponent? comp, IGamePanel? parent)
    {
        if (parent is null) return;

        if (uiScaleFactor == 1) uiScaleFactor = WidgetPlacement.ScaleFactorOf(parent.Canvas);
        var scene = Entity.Scene;
        var panel = parent.Transform.Rect;
        scene.SetDamageScreenSize(panel.Width / 2, panel.Height / 2);

        var camera = scene.CameraCurFrame;
        if (camera == null || !camera.Enabled || comp is null || !Entity.ResultRenderVisible) return;
        Place(comp, camera, new Vector2(scene.UIDamageScreenWidth, scene.UIDamageScreenHeight));
    }

    private static bool IsWithin(Vector2 point, Vector2 halfSize) => Vector2.LessThanOrEqualAll(Vector2.Abs(point), halfSize);

    private void Place(IGameUIComponent number, Camera camera, Vector2 halfScreen)
    {
        (entityPos, headTrans) = (Entity.Position, Entity.GetBindPoint(WidgetPlacement.HeadBindPoint));
        if (headTrans != null) entityPos.Y += WidgetPlacement.HeadRise(headTrans, entityPos);
        if (WidgetPlacement.IsAside(entityPos, camera) || number.Widget == null) return;

        // Moves the origin from the bottom left to the middle: with a half screen of (960, 540)
        // and a height of 40, (1000, 600) becomes (40, 80).
        var place = WidgetPlacement.ToCanvas(camera, entityPos, uiScaleFactor) - halfScreen + new Vector2(0, number.Height / 2);
        // The widget's present position counts too, so one still on the screen is moved away even
        // when its new place is outside.
        if (IsWithin(place, halfScreen) || IsWithin(number.Widget.AnchoredPosition, halfScreen)) WidgetPlacement.Anchor(number, place);
    }
}
