namespace VyrEngine.Terrain;

/// <summary>Fades its object's renderer in by lowering the alpha cutoff from 1, and then disables itself.</summary>
public class VyrTerrainObjectFadeIn : Behaviour
{
    public const string ClipPropertyStr = "_Cutoff";
    public const string ClipKewordStr = "_ENABLEALPHATEST";

    private static readonly PropertyId ClipProperty = ClipPropertyStr;

    /// <summary>The game time at which the fade began.</summary>
    [NotAuthored] public float LoadTime;

    /// <summary>The fade's length in seconds.</summary>
    public float DurringTime = 2;

    /// <summary>The fade is running.</summary>
    [NotAuthored] public bool Enable;

    /// <summary>The material to end with.</summary>
    public Material? targetMat;

    /// <summary>The material to fade with.</summary>
    public Material? ReplaceMat;

    /// <summary>The cutoff to end at.</summary>
    public float OriginalClipVal;

    private readonly PropertyBlock _propBlock = new();
    private Renderer? _renderer;

    protected override void OnEnable()
    {
        (Enable, LoadTime) = (true, HostTime.Now);
        if (_renderer == null) _renderer = GetComponent<Renderer>();
        if (_renderer != null) _renderer.SharedMaterial = ReplaceMat;

        // An object that arrives during the updates is drawn before its own first one.
        Show(0);
    }

    protected override void OnUpdate()
    {
        if (!Enable) return;

        float elapsed = HostTime.Now - LoadTime;
        Enable = elapsed <= DurringTime;
        Show(DurringTime > 0 ? elapsed / DurringTime : 1);
        if (!Enable) Enabled = false;
    }

    protected override void OnDisable()
    {
        if (ReplaceMat != null) ReplaceMat.DisableKeyword(ClipKewordStr);
        if (_renderer != null) _renderer.SharedMaterial = targetMat;
    }

    private void Show(float progress)
    {
        // The material is shared, and the first object to finish switches the keyword off for all.
        if (ReplaceMat != null) ReplaceMat.EnableKeyword(ClipKewordStr);
        if (_renderer == null) return;

        _renderer.GetPropertyBlock(_propBlock);
        _propBlock.SetFloat(ClipProperty, Maths.LerpClamped(1, OriginalClipVal, progress));
        _renderer.SetPropertyBlock(_propBlock);
    }
}
