/*
 * Writes four colours at each Update, three as global shader properties and one on the skybox. One
 * share, taken from the act's clock, blends them all from white towards their targets. OnDestroy
 * writes fixed colours, so a repeated end step gives the same result.
 */
namespace VyrEngine.Implement;

/// <summary>Darkens the scene by fading the colours of its ambient light, sun, reflections and sky in and out again.</summary>
[ActTypeName(ActType.SceneBlack_Solvane)]
public class VyrActSceneBack_Solvane : VyrActComponent
{
    private static readonly PropertyId Ambient = "_DiffuseEnd", Sun = "_SunEnd", Specular = "_SpecEnd", SkyTint = "_Tint";

    [DisplayName("环境颜色")]
    public Color DiffuseEnd { get; set; } = new(0.03125f, 0.25f, 0.5f);

    [DisplayName("主光颜色")]
    public Color SunEnd { get; set; } = new(0.03125f, 0.0625f, 0.125f);

    [DisplayName("金属颜色")]
    public Color SpecEnd { get; set; } = new(0.5f, 0.5625f, 0.6125f);

    [DisplayName("天空颜色")]
    public Color TintColor { get; set; } = new(0.125f, 0.15625f, 0.1875f);

    /// <summary>Act seconds for each of the two fades. A span too short for both has neither.</summary>
    [DisplayName("淡入淡出时间")]
    public float LerpTime { get; set; } = 0.15f;

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActSceneBack_Solvane
    {
        DiffuseEnd = DiffuseEnd,
        SunEnd = SunEnd,
        SpecEnd = SpecEnd,
        TintColor = TintColor,
        LerpTime = LerpTime,
    });

    public override void Update()
    {
        base.Update();
        // Measures how far the nearer end of the span is, in fades. With TriggerTime 1, EndTime 2
        // and LerpTime 0.15, a LocalTime of 1.03 gives 0.03 / 0.15 = 0.2, while 1.5 gives more
        // than 3, which Faded treats as the full target. A clip that ends with its act has a Span
        // of 0 or less and so gets a share of 1 throughout.
        float share = Span <= 2 * LerpTime || LerpTime <= 0 ? 1 : MathF.Min(LocalTime - TriggerTime, EndTime - LocalTime) / LerpTime;
        Show(Faded(DiffuseEnd), Faded(SunEnd), Faded(SpecEnd), Faded(TintColor));

        Color Faded(Color target) => share >= 1 ? target : Color.LerpClamped(Color.White, target, share);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Show(Color.White, Color.White, Color.White, sky: Color.Gray);
    }

    private static void Show(Color ambient, Color sun, Color specular, Color sky)
    {
        Shader.Globals.SetColor(Ambient, ambient);
        Shader.Globals.SetColor(Sun, sun);
        Shader.Globals.SetColor(Specular, specular);
        if (Lighting.Skybox != null) Lighting.Skybox.SetColor(SkyTint, sky);
    }
}
