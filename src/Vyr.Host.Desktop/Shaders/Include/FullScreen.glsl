// Both stages of a shader for blits. The including file writes `vec4 shade()`; the source of the blit is _MainTex.
#include "Frame.glsl"

property sampler2D _MainTex = white;

varying vec2 vUv;

#ifdef VERTEX
void main()
{
    vUv = aUv;
    gl_Position = vec4(aPosition.xy, 0.0, 1.0);
}
#else
vec4 shade();

void main() { outColor = shade(); }
#endif
