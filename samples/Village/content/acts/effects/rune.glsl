// A turning circle of signs, for a projector.
#pragma shader "Village/Rune"
#include "Blended.glsl"
#pragma queue 2600

#ifdef FRAGMENT
float stroke(float distanceToLine) { return 1.0 - smoothstep(0.012, 0.03, abs(distanceToLine)); }

float hexagon(float reach, float angle) { return reach * cos(mod(angle, radians(60.0)) - radians(30.0)); }

vec4 shade()
{
    vec2 point = (vUv - 0.5) * 2.0;
    float reach = length(point);
    float angle = atan(point.y, point.x + 1e-6);
    float rings = stroke(reach - 0.95) + stroke(reach - 0.75);
    float ticks = step(abs(reach - 0.85), 0.045) * step(0.2, sin((angle - _Time) * 18.0));
    float frames = stroke(hexagon(reach, angle + _Time) - 0.64) + stroke(hexagon(reach, angle - _Time) - 0.42);
    float lines = saturate(rings + ticks + frames);
    return vec4(mix(_Color.rgb, vec3(1.0), lines * 0.5), _Color.a * max(lines, 0.3 * step(reach, 0.95)));
}
#endif
