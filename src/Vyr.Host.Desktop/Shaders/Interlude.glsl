// A frozen frame under two spreading ripples. A ripple whose inside value is below 0 shows the live picture within it.
#pragma shader "Hidden/PostProcessing/SceneInterludeEffect"
property float _SrcBlend = 5;
property float _DstBlend = 10;
#include "FullScreen.glsl"

uniform sampler2D _SourceTexture;
uniform sampler2D _SphereTex;               // tiling noise in red and green
uniform float _DistortionValue;             // the greatest shift, in thousandths of the picture
uniform float _InsideWidth;
uniform float _OuterWidth;
uniform float _FirstDiffusionValue;         // radii; a corner lies at 1
uniform float _SecondDiffusionValue;
uniform float _FirstInsideDiffusionValue;
uniform float _SecondInsideDiffusionValue;
uniform vec4 _Color;
uniform float _SphereAlpha;                 // how far the frozen frame has faded

#ifdef FRAGMENT
const float WavesPerUnit = 55.0;

float ripple(float reach, float radius)
{
    float band = smoothstep(radius - _InsideWidth, radius, reach) * (1.0 - smoothstep(radius, radius + _OuterWidth, reach));
    return band * sin((reach - radius) * WavesPerUnit);
}

float closed(float reach, float radius, float inside)
{
    return inside < 0.0 ? smoothstep(radius - 2.0 * _InsideWidth, radius - _InsideWidth / 2.0, reach) : 1.0;
}

vec4 shade()
{
    vec2 point = (vUv - 0.5) * _ScreenSize.xy / length(_ScreenSize.xy) * 2.0;
    vec2 noise = texture(_SphereTex, point * 0.7).rg - 0.5;
    float reach = length(point + noise * 0.06);

    float strength = _DistortionValue / 1000.0;
    float wave = (ripple(reach, _FirstDiffusionValue) + ripple(reach, _SecondDiffusionValue)) * strength;
    vec2 shift = point / max(length(point), 0.1) * wave * 0.5 + noise * strength * 0.15;
    vec3 color = texture(_SourceTexture, vUv + shift).rgb * _Color.rgb * (1.0 + wave * 4.0);

    float cover = closed(reach, _FirstDiffusionValue, _FirstInsideDiffusionValue)
        * closed(reach, _SecondDiffusionValue, _SecondInsideDiffusionValue);
    return vec4(color, cover * _Color.a * (1.0 - saturate(_SphereAlpha)));
}
#endif
