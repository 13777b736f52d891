/*
 * Members count up from 0 in declared order, so moving one changes what a stored number means.
 */
namespace Vyr.Host;

/// <summary>The values of "_SrcBlend" and "_DstBlend".</summary>
public enum BlendFactor
{
    Zero,
    One,
    DestinationColor,
    SourceColor,
    OneMinusDestinationColor,
    SourceAlpha,
    OneMinusSourceColor,
    DestinationAlpha,
    OneMinusDestinationAlpha,
    SourceAlphaSaturate,
    OneMinusSourceAlpha,
}
