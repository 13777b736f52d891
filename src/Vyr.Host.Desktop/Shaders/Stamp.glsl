// Gives _SrcTex with the blit's source, tinted by _Color, laid over it inside _TargetRect. Faces are composed this way.
#pragma shader "Hidden/Stamp"
#include "FullScreen.glsl"

property sampler2D _SrcTex = clear;
property vec4 _Color = 1, 1, 1, 1;
property vec4 _TargetRect = 0, 1, 0, 1;     // xMin, xMax, yMin, yMax

#ifdef FRAGMENT
vec4 shade()
{
    vec4 under = texture(_SrcTex, vUv);
    vec2 within = (vUv - _TargetRect.xz) / (_TargetRect.yw - _TargetRect.xz);
    vec4 stamp = texture(_MainTex, within);
    // Middle grey becomes the tint itself; darker and lighter parts stay darker and lighter.
    stamp.rgb = mix(2.0 * stamp.rgb * _Color.rgb, 1.0 - 2.0 * (1.0 - stamp.rgb) * (1.0 - _Color.rgb), step(0.5, stamp.rgb));
    stamp.a *= _Color.a;
    return within == clamp(within, 0.0, 1.0) ? mix(under, vec4(stamp.rgb, 1.0), stamp.a) : under;
}
#endif
