// A range on the ground, for a projector that hangs over its owner: a sector about it, or a rectangle ahead of it.
#pragma shader "Vyr/Indicator"
property vec4 _Color = 1, 0.3, 0.2, 1;
#include "Blended.glsl"
#pragma queue 2600

property float _Circle = 1;             // 1 for a sector, 0 for a rectangle
property float _Angle = 360;
property float _Aspect = 0;             // the rectangle's width over its length; at 0 the projector's box gives both
property float _ProjectorWidth = 0;     // of a sector's box, in world units; measured when 0
property float _ProjectorHeight = 0;
property float _Duration = -1;          // seconds to fill; no fill unless above 0
property float _RunTime = 0;            // when the fill began, on the clock of _Time
property float _Pause = 0;              // when it froze, or 0

#ifdef FRAGMENT
const float RimWidth = 0.07;

// Both shapes give how far inside a point lies in world units, and how far the fill has to get to reach it.
vec2 sector(vec2 box)
{
    if (_ProjectorWidth > 0.0 && _ProjectorHeight > 0.0) box = vec2(_ProjectorWidth, _ProjectorHeight);
    vec2 point = (vUv - 0.5) * box;
    float radius = min(box.x, box.y) / 2.0;
    float reach = length(point);
    float toSide = radians(_Angle / 2.0) - atan(abs(point.x) + 1e-6, point.y);
    float inside = _Angle >= 360.0 ? radius - reach : min(radius - reach, reach * sin(clamp(toSide, -1.57, 1.57)));
    return vec2(inside, reach / radius);
}

vec2 rectangle(vec2 box)
{
    // With an aspect the box is a square of twice the longer side; without, it is two widths by four lengths.
    vec2 size = _Aspect > 0.0 ? vec2(_Aspect, 1.0) * box.y / 2.0 / max(_Aspect, 1.0) : box / vec2(2.0, 4.0);
    vec2 point = (vUv - 0.5) * box;
    return vec2(min(size.x / 2.0 - abs(point.x), min(point.y, size.y - point.y)), point.y / size.y);
}

vec4 shade()
{
    vec2 box = vec2(length(_Model[0].xyz), length(_Model[1].xyz));
    vec2 shape = _Circle > 0.5 ? sector(box) : rectangle(box);
    float fill = _Duration > 0.0 ? ((_Pause != 0.0 ? _Pause : _Time) - _RunTime) / _Duration : -1.0;

    float blur = max(fwidth(shape.x), 1e-4);
    float rim = 1.0 - smoothstep(RimWidth, RimWidth + blur, shape.x);
    float filled = 1.0 - smoothstep(fill, fill + max(fwidth(shape.y), 1e-4), shape.y);
    float opacity = max(rim * 0.95, mix(0.25, 0.65, filled)) * smoothstep(0.0, blur, shape.x);
    vec4 color = mainTexture() * _Color;
    return vec4(fogged(color.rgb), color.a * opacity);
}
#endif
