/*
 * Hides a change of scene behind a copy of the camera's picture, from OnEnable until the object
 * destroys itself. OnEnable resets the run and takes the copy; after that OnUpdate advances the
 * radii, publishes the state as global shader values and draws a full-screen quad. While isEnd is
 * false, the ripples loop and the distortion grows. AddInterludeEffect sets isEnd from outside;
 * End then picks a ripple, lets both run out and sets isPlayEnd, which AddInterludeEffect reads
 * back as its answer.
 */
namespace VyrEngine;

/// <summary>Runs two ripples over a frozen frame. Once told to end, one of them opens on the live picture, and the object goes.</summary>
public class PlayInterludeEffect : Behaviour
{
    // Radii, where 1 is about the corner of the screen.
    private const float RippleStart = -0.1f;
    /// <summary>
    /// Lies 0.75 behind the first ripple, so at the default speed of 0.4 the second one needs 1.875
    /// seconds to reach -0.1. It counts for the first pass only, as both ripples restart at
    /// RippleStart.
    /// </summary>
    private const float SecondRippleStart = -0.85f;
    private const float OpensBelow = 0.3f;
    private const float FadesAbove = 0.7f;
    private const float GoneAbove = 1.2f;
    private const float RestartsAbove = 1.5f;
    private const float NeverRestarts = 999;
    private const float OpenInside = -10;

    private static readonly PropertyId SourceTexture = "_SourceTexture", SphereTex = "_SphereTex";
    private static readonly PropertyId Distortion = "_DistortionValue", InsideWidth = "_InsideWidth", OuterWidth = "_OuterWidth";
    private static readonly PropertyId FirstRadius = "_FirstDiffusionValue", FirstInside = "_FirstInsideDiffusionValue";
    private static readonly PropertyId SecondRadius = "_SecondDiffusionValue", SecondInside = "_SecondInsideDiffusionValue";
    private static readonly PropertyId Tint = "_Color", SphereAlpha = "_SphereAlpha";

    /// <summary>The frozen frame.</summary>
    public RenderTexture? rt;

    public Color mainColor = Color.White;
    public Texture? sphereTex;
    public float firstDiffusionValue = RippleStart, secondDiffusionValue = SecondRippleStart;
    public float firstInsideDiffusionValue, secondInsideDiffusionValue;
    public float insideWidth = 0.2f, outerWidth = 0.1f;

    /// <summary>The strength that <see cref="distortionValue"/> rises to.</summary>
    public float m_distortionValue = 45;

    public float distortionValue;

    /// <summary>How far the frozen frame has faded.</summary>
    public float sphereAlphaValue;

    /// <summary>Per game second: the ripples' growth, the fade, and the rise of the distortion.</summary>
    public float speed = 0.4f, alphaSpeed = 0.8f, startSpeed = 0.5f;

    /// <summary>The radius at which a ripple starts again.</summary>
    public float stepThreshold = RestartsAbove;

    public bool isPlay, isContinue, isEnd, isPlayEnd;

    /// <summary>Which ripple was chosen to open.</summary>
    public bool first, second;

    public float startTimer, alphaTimer;

    private readonly DynamicMesh cover = new();
    private Material? material;

    protected override void OnEnable()
    {
        // The object has to outlive the scene it was made in, because it covers the switch to the
        // next one.
        SceneObject.KeepAcrossScenes();
        isEnd = first = second = isPlayEnd = isContinue = false;
        isPlay = true;
        startTimer = alphaTimer = sphereAlphaValue = 0;
        (stepThreshold, firstDiffusionValue, secondDiffusionValue) = (RestartsAbove, RippleStart, SecondRippleStart);
        sphereTex = BuiltInResources.Load<Texture>("distortion");
        if (Camera.Main != null) FreezeFrame();
    }

    protected override void OnUpdate()
    {
        if (!isPlay) return;

        isContinue = !isEnd;
        if (isContinue) Continue(HostTime.Delta);
        else End(HostTime.Delta);

        // Written before the draw, so that the overlay goes with this frame's values. They are
        // global, so two players at once would overwrite each other's.
        WriteGlobals(Shader.Globals);
        if (isPlayEnd) DestroyNow(SceneObject);
        else CoverScreen();
    }

    protected override void OnDestroy()
    {
        ReleaseFrame();
        Destroy(material);
        cover.Dispose();
    }

    private void FreezeFrame()
    {
        // Without a camera texture there is nothing to copy. While rt is null CoverScreen draws
        // nothing, but the radii still advance and isPlayEnd still follows isEnd, so a caller that
        // polls for the end gets it.
        if (Shader.Globals.GetTexture(ShaderProperties.CameraColorTexture) is var frame && frame == null) return;

        ReleaseFrame();
        rt = RenderTexture.GetTemporary(frame.Width, frame.Height, frame is RenderTexture target ? target.Format : default);
        Graphics.CopyTexture(frame, rt);
    }

    private void ReleaseFrame()
    {
        RenderTexture.ReleaseTemporary(rt);
        rt = null;
    }

    private void Continue(float seconds)
    {
        // Gains 0.5 a second by default, so the distortion is 22.5 after one second and the full
        // 45 after two. End does not touch it, so an early end keeps the strength reached by then.
        startTimer += seconds * startSpeed;
        float strength = Maths.Clamp01(startTimer);
        mainColor = Color.LerpClamped(Color.White, mainColor, strength);
        distortionValue = strength * m_distortionValue;
        Spread(seconds, RestartsAbove);
    }

    private void End(float seconds)
    {
        if (!first && !second) ChooseRipple();
        Spread(seconds, stepThreshold);

        if (first) Open(ref firstInsideDiffusionValue, firstDiffusionValue, seconds);
        else if (second) Open(ref secondInsideDiffusionValue, secondDiffusionValue, seconds);

        // Both ripples must be past the corner: if the first opens while the second is still 0.75
        // behind, the first is near 1.95 when the second passes 1.2.
        if (firstDiffusionValue > GoneAbove && secondDiffusionValue > GoneAbove) isPlayEnd = true;
    }

    /// <summary>
    /// Tried again in each frame of the end until a radius is below 0.3, with the first ripple
    /// preferred. At 0.4 and 1.25 neither qualifies, so both keep looping until the second passes
    /// 1.5, restarts at -0.1 and is chosen in the next frame. The raised stepThreshold then stops
    /// the restarts, which would otherwise throw one ripple back before both had passed GoneAbove.
    /// </summary>
    private void ChooseRipple()
    {
        first = firstDiffusionValue < OpensBelow;
        second = !first && secondDiffusionValue < OpensBelow;
        if (first || second) stepThreshold = NeverRestarts;
    }

    private void Spread(float seconds, float restartsAbove)
    {
        if ((firstDiffusionValue += seconds * speed) > restartsAbove) firstDiffusionValue = RippleStart;
        if ((secondDiffusionValue += seconds * speed) > restartsAbove) secondDiffusionValue = RippleStart;
    }

    private void Open(ref float inside, float radius, float seconds)
    {
        inside = OpenInside;
        // At the default speeds the radius takes 1.25 seconds from 0.7 to 1.2, and in that time
        // the fade gains 1.
        if (radius > FadesAbove) sphereAlphaValue = alphaTimer += seconds * alphaSpeed;
    }

    private void WriteGlobals(PropertyBlock globals)
    {
        globals.SetTexture(SourceTexture, rt);
        globals.SetTexture(SphereTex, sphereTex);
        globals.SetFloat(Distortion, distortionValue);
        globals.SetFloat(InsideWidth, insideWidth);
        globals.SetFloat(OuterWidth, outerWidth);
        globals.SetFloat(FirstRadius, firstDiffusionValue);
        globals.SetFloat(SecondRadius, secondDiffusionValue);
        globals.SetFloat(FirstInside, firstInsideDiffusionValue);
        globals.SetFloat(SecondInside, secondInsideDiffusionValue);
        globals.SetColor(Tint, mainColor);
        globals.SetFloat(SphereAlpha, sphereAlphaValue);
    }

    /// <summary>An overlay rather than a camera's pass, since there may be no camera between two scenes.</summary>
    private void CoverScreen()
    {
        if (rt == null || AddInterludeEffect.m_Shader == null) return;

        // Built on the first draw and then reused: the quad stays the same, and the motion comes
        // from the global values.
        if (material == null)
        {
            cover.Use(material = new Material(AddInterludeEffect.m_Shader));
            cover.AddQuad(AddCorner(0, 0), AddCorner(0, 1), AddCorner(1, 1), AddCorner(1, 0));
        }

        Graphics.DrawOverlay(cover, order: int.MaxValue);
    }

    /// <summary>A full-screen shader takes its positions from -1 to 1.</summary>
    private int AddCorner(float u, float v) => cover.AddVertex(new Vector3(2 * u - 1, 2 * v - 1, 0), Color.White, new Vector2(u, v));
}
