// A gradient from the horizon to the zenith, with the sun in it. A _Tint of middle grey changes nothing.
#pragma shader "Vyr/Sky"
#include "Frame.glsl"

property vec4 _Tint = 0.5, 0.5, 0.5, 1;
property vec4 _SkyColor = 0.27, 0.52, 0.88, 1;
property vec4 _HorizonColor = 0.75, 0.84, 0.92, 1;
property vec4 _GroundColor = 0.62, 0.7, 0.76, 1;
property float _ZWrite = 0;

varying vec3 vDirection;

#ifdef VERTEX
void main()
{
    vDirection = _CameraForward + _CameraRight.xyz * (aPosition.x * _CameraRight.w) + _CameraUp.xyz * (aPosition.y * _CameraUp.w);
    // On the far plane, so that only what nothing else covers is shaded.
    gl_Position = vec4(aPosition.xy, 1.0, 1.0);
}
#else
void main()
{
    vec3 direction = normalize(vDirection);
    float haze = 1.0 - abs(direction.y);
    haze *= haze;
    vec3 color = mix(direction.y > 0.0 ? _SkyColor.rgb : _GroundColor.rgb, _HorizonColor.rgb, haze * haze);
    float fromSun = 1.0 - dot(direction, _SunDirection);
    color += _SunColor * (0.35 / (1.0 + fromSun * 90.0) + saturate((0.0007 - fromSun) * 4000.0));
    outColor = vec4(color * _Tint.rgb * 2.0, 1.0);
}
#endif
