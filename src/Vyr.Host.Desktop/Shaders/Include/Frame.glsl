// What the host gives every shader.
uniform mat4 _Model;
uniform mat4 _ViewProjection;
uniform float _Time;            // game seconds since the scene was loaded
uniform vec4 _ScreenSize;       // of the target: width, height, 1 / width, 1 / height
uniform vec3 _CameraPosition;
uniform vec3 _CameraForward;
uniform vec4 _CameraRight;      // w: half the width of the view at distance 1
uniform vec4 _CameraUp;         // w: half its height
uniform vec3 _SunDirection;     // towards the sun
uniform vec3 _SunColor;
uniform vec3 _AmbientSky;
uniform vec3 _AmbientGround;
uniform vec3 _FogColor;
uniform vec2 _FogParams;        // fog = depth * x + y

#ifdef VERTEX
#define varying out
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec2 aUv;
layout(location = 2) in vec3 aNormal;
layout(location = 3) in vec4 aColor;
layout(location = 4) in vec2 aLightmapUv;
#else
#define varying in
out vec4 outColor;
#endif

float saturate(float value) { return clamp(value, 0.0, 1.0); }

float luminance(vec3 color) { return dot(color, vec3(0.299, 0.587, 0.114)); }
