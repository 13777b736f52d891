// Magic that shows against a bright sky too: a coloured body with a white-hot heart.
#pragma shader "Village/Spell"
#include "Blended.glsl"

property float _Form = 0;       // 0 a ball, 1 a star, 2 a beam along u
property float _Heart = 1;

#ifdef FRAGMENT
vec4 shade()
{
    vec2 point = abs(vUv - 0.5) * 2.0;
    float reach = _Form < 0.5 ? length(point) : _Form < 1.5 ? sqrt(point.x) + sqrt(point.y) : point.y;
    float body = _Form > 0.5 && _Form < 1.5 ? 1.0 - smoothstep(0.8, 1.0, reach) : 1.0 - smoothstep(0.25, 1.0, reach);
    float heart = (1.0 - smoothstep(0.1, 0.55, reach)) * _Heart * vColor.a;
    return vec4(mix(vColor.rgb, vec3(1.0), heart), vColor.a * body);
}
#endif
