/*
 * Fades alpha by interpolating between two values as the rate advances, leaving the other channels
 * of each property alone. SetParams reads the arguments and writes the starting alpha at once,
 * then OnUpdate writes each later step through the same WriteAlpha. Instances are pooled, so Reset
 * restores the default fade from 1 to 0 on the base colour.
 */
namespace VyrEngine;

/// <summary>Moves the alpha of colour properties in a straight line. Arguments: from, to, and the properties' names or null.</summary>
public sealed class VyrChangeMaterial_FadeTo() : VyrChangeMaterialBase(VyrChangeMaterialType.ACT_FadeTo)
{
    private static readonly MaterialChangePool<VyrChangeMaterial_FadeTo> FadeToMaterialPool = new(50);
    private static readonly PropertyId propName1 = ShaderProperties.BaseColor;

    private float mFrom = 1;
    private float mTo;
    private PropertyId[]? mPropNames;

    public static VyrChangeMaterial_FadeTo GetInstance(VyrActorChangeMaterialMgr manager, Renderer renderer) =>
        FadeToMaterialPool.Alloc(manager, renderer);

    public override void Reset()
    {
        base.Reset();
        (mFrom, mTo, mPropNames) = (1, 0, null);
    }

    public override void SetParams(object?[] args)
    {
        // Further arguments are ignored; with fewer than three, the earlier values stay and
        // nothing is written.
        if (args is not [var from, var to, var names, ..])
        {
            HostConsole.Error($"{type} needs three arguments (from, to, property names) and got {args.Length}.");
            return;
        }

        (mFrom, mTo) = (ToFloat(from), ToFloat(to));
        // Anything but a string array selects the base colour, while an empty array selects no
        // property at all.
        mPropNames = names is string[] given ? Array.ConvertAll(given, static name => new PropertyId(name)) : null;
        WriteAlpha(mFrom);
    }

    /// <summary>
    /// From 1 to 0.2 at rate 0.25 this gives 1 - 0.8 * 0.25 = 0.8.
    /// </summary>
    protected override void OnUpdate() => WriteAlpha(mFrom - (mFrom - mTo) * rate);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        FadeToMaterialPool.Free(this);
    }

    private void WriteAlpha(float alpha)
    {
        ReadOnlySpan<PropertyId> properties = mPropNames is null ? new ReadOnlySpan<PropertyId>(in propName1) : mPropNames;
        foreach (var material in Shown)
        {
            foreach (var property in properties) material.SetAlphaIfDeclared(property, alpha);
        }
    }
}
