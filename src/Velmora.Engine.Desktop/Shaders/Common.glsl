// Put in front of every program. Uniforms that start with u_ come from the engine; the others come from the material,
// else from the global values, else they keep the value that they are declared with.
// Pixels may be drawn in software, so whatever can be worked out for a vertex is.

#ifdef VERTEX
#define VARYING out

layout(location = 0) in vec3 a_Position;
layout(location = 1) in vec3 a_Normal;
layout(location = 2) in vec2 a_Uv;
layout(location = 3) in vec4 a_Color;
layout(location = 4) in ivec4 a_Bones;
layout(location = 5) in vec4 a_Weights;

uniform mat4 u_Model;
uniform mat4 u_ViewProjection;
uniform mat4 u_Bones[MAX_BONES];
uniform vec4 u_Eye;
uniform vec4 u_Tint;

uniform vec4 _Color = vec4(1.0);
uniform vec4 _MainTex_ST = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _Brightness = vec4(0.5);
uniform vec4 weather_intensity;

mat4 localToWorld()
{
#if defined(SKINNED) && defined(RIGID)
    return u_Bones[a_Bones.x];
#elif defined(SKINNED)
    return u_Bones[a_Bones.x] * a_Weights.x + u_Bones[a_Bones.y] * a_Weights.y
        + u_Bones[a_Bones.z] * a_Weights.z + u_Bones[a_Bones.w] * a_Weights.w;
#else
    return u_Model;
#endif
}

vec2 tiled(vec4 tiling)
{
    return a_Uv * tiling.xy + tiling.zw;
}

vec3 sceneTint()
{
    vec3 tint = vec3(1.0);
#ifdef BRIGHTNESS
    // Mid grey and white both leave the scene as it is: each is used to mean "normal".
    tint *= min(_Brightness.rgb * 2.0, 1.0);
#endif
#ifdef RAIN
    tint *= mix(vec3(1.0), vec3(0.55, 0.62, 0.74), clamp(weather_intensity.x, 0.0, 1.0));
#endif
    return tint;
}

#else
#define VARYING in

out vec4 o_Color;

uniform sampler2D _MainTex;

vec3 grey(vec3 color)
{
    return vec3(dot(color, vec3(0.299, 0.587, 0.114)));
}
#endif
