/*
 * Swaps the camera's background colour, clear mode and culling mask for a flat backdrop at the
 * trigger, and shows a recorded backdrop again at the end step. All clips of this class share the
 * static Changes, whose answers decide which backdrop OnDestroy puts back, if any.
 */
namespace VyrEngine.Implement;

/// <summary>Shows only the character and highlight layers, against a flat colour, until its end.</summary>
[ActTypeName(ActType.SceneBlack)]
public class VyrActSceneBack : VyrActComponent
{
    private static readonly OverlappingChanges<Backdrop> Changes = new();

    private Camera? mCamera;
    private Backdrop original;

    [DisplayName("颜色")]
    public Color Color { get; set; } = Color.Black;

    /// <summary>Has no effect.</summary>
    [DisplayName("是否隐藏其它角色")]
    public bool HideOtherRole { get; set; } = true;

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActSceneBack { Color = Color, HideOtherRole = HideOtherRole });

    public override void OnTrigger()
    {
        base.OnTrigger();
        var view = Entity.Scene.Camera;
        mCamera = view.Camera;
        if (mCamera == null) return;

        // The camera must be read before Show overwrites it, or the clip would record its own flat
        // colour.
        original = Changes.Begin(this, new Backdrop(mCamera.BackgroundColor, mCamera.ClearMode, mCamera.CullingMask), mCamera);
        Show(new Backdrop(Color, CameraClear.SolidColor, mDefaultLayer: 0));
        // Show has just written a mask of 0, so these calls must follow it to bring the two layers
        // back.
        view.SetCullingMask(Layers.Character, true);
        view.SetCullingMask(Layers.Highlight, true);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (Changes.TryEnd(this, out var found)) Show(found);
        else if (!Changes.IsAltered(mCamera)) Show(original);
    }

    private void Show(Backdrop backdrop)
    {
        // Without a trigger mCamera is still null, so an end step then leaves the camera alone.
        if (mCamera != null) (mCamera.BackgroundColor, mCamera.ClearMode, mCamera.CullingMask) = backdrop;
    }

    private readonly record struct Backdrop(Color mDefaultColor, CameraClear mDefaultFlags, int mDefaultLayer);
}
