// A turning circle of signs, for a projector.
#pragma shader "Village/Rune"
#include "Blended.glsl"
#pragma queue 2600

#ifdef FRAGMENT
float stroke(float distanceToLine) { return 1.0 - smoothstep(0.012, 0.03, abs(distanceToLine)); }

float triangle(float reach, float angle) { return reach * cos(mod(angle, 2.0944) - 1.0472) - 0.37; }

vec4 shade()
{
    vec2 point = (vUv - 0.5) * 2.0;
    float reach = length(point);
    float angle = atan(point.y, point.x + 1e-6);
    float rings = stroke(reach - 0.95) + stroke(reach - 0.75);
    float ticks = step(abs(reach - 0.85), 0.045) * step(0.2, sin((angle - _Time) * 18.0));
    float star = stroke(triangle(reach, angle + _Time)) + stroke(triangle(reach, angle + _Time + 1.0472));
    float lines = saturate(rings + ticks + star);
    return vec4(mix(_Color.rgb, vec3(1.0), lines * 0.5), _Color.a * max(lines, 0.3 * step(reach, 0.95)));
}
#endif
