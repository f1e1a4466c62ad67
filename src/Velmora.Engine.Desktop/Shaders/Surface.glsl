#if defined(TEXTURED) || defined(TERRAIN) || defined(DISSOLVE) || defined(RECEIVESHADOW) || defined(MIRROR)
#define SHADES_PIXELS
#endif

// A pixel is its texture times v_Color, plus v_Glow (fog, rim and highlight).
VARYING vec4 v_Color;
#ifdef SHADES_PIXELS
VARYING vec3 v_Glow;
VARYING vec2 v_Uv;
#endif
#ifdef SECONDTEXTURE
flat VARYING float v_Second;
#endif
#ifdef DISSOLVE
VARYING vec3 v_Local;
#endif
#ifdef RECEIVESHADOW
VARYING vec2 v_Shadow;
#endif
#ifdef MIRROR
VARYING vec3 v_Clip;
#endif

#ifdef VERTEX
uniform vec4 u_Ambient;
uniform vec4 u_LightColor;
uniform vec4 u_ToLight;
uniform vec4 u_FogColor;
uniform vec4 u_FogRamp;

uniform vec4 _TransColor;
uniform float _HighLight;
uniform mat4 shadow_projector;

const float FillLight = 0.25;

void main()
{
    mat4 model = localToWorld();
    vec4 world = model * vec4(a_Position, 1.0);
    vec3 normal = normalize(mat3(model) * a_Normal);
    vec3 toEye = u_Eye.xyz - world.xyz;
    gl_Position = u_ViewProjection * world;

    vec4 color = a_Color;
    vec3 light = vec3(1.0);
    vec3 glow = vec3(0.0);
#ifdef LIT
    light = u_Ambient.rgb + u_LightColor.rgb * max(dot(normal, u_ToLight.xyz), 0.0);
#endif
#ifdef CHARACTER
    // Merged models use their vertex colours, with alpha 0, to choose a texture.
    color = vec4(mix(vec3(1.0), a_Color.rgb, a_Color.a), 1.0);
    float facing = max(dot(normal, normalize(toEye)), 0.0);
    float rim = (1.0 - facing) * (1.0 - facing);
    light += FillLight * facing;
    glow = _TransColor.rgb * rim + _HighLight * (0.35 + 0.65 * rim);
#endif

    float fog = clamp(length(toEye) * u_FogRamp.x + u_FogRamp.y, 0.0, 1.0);
    vec3 tint = sceneTint();
    v_Color = color * _Color * u_Tint * vec4(light * tint * (1.0 - fog), 1.0);
    glow = mix(glow, u_FogColor.rgb * tint, fog);

#ifdef SHADES_PIXELS
    v_Glow = glow;
    v_Uv = tiled(_MainTex_ST);
#else
    v_Color.rgb += glow;
#endif
#ifdef SECONDTEXTURE
    v_Second = a_Color.r * (1.0 - a_Color.a);
#endif
#ifdef DISSOLVE
    v_Local = a_Position;
#endif
#ifdef RECEIVESHADOW
    v_Shadow = (shadow_projector * world).xy;
#endif
#ifdef MIRROR
    v_Clip = gl_Position.xyw;
#endif
}

#else
uniform sampler2D _MainTex2, _DissolveTex, _Shadow, _ReflectionTex;
uniform sampler2D _Control, _Splat0, _Splat1, _Splat2, _Splat3;
uniform vec4 _Splat0_ST = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _Splat1_ST = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _Splat2_ST = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _Splat3_ST = vec4(1.0, 1.0, 0.0, 0.0);
uniform float _Cutoff = 0.5;
uniform float _Dissolve;
uniform float _ShadowStrength = 0.4;
uniform vec4 _ShadowColor;
uniform float _Reflectivity = 0.5;

const vec3 EmberColor = vec3(1.0, 0.55, 0.15);
const float EmberWidth = 0.08;
const float ShadowFadeRate = 6.0;

#ifdef TERRAIN
vec3 splat(sampler2D layer, vec4 tiling)
{
    return texture(layer, v_Uv * tiling.xy + tiling.zw).rgb;
}
#endif

vec4 albedo()
{
#if defined(TERRAIN)
    vec4 share = texture(_Control, v_Uv);
    return vec4(share.r * splat(_Splat0, _Splat0_ST) + share.g * splat(_Splat1, _Splat1_ST)
        + share.b * splat(_Splat2, _Splat2_ST) + share.a * splat(_Splat3, _Splat3_ST), 1.0);
#elif defined(TEXTURED) && defined(SECONDTEXTURE)
    return mix(texture(_MainTex, v_Uv), texture(_MainTex2, v_Uv), v_Second);
#elif defined(TEXTURED)
    return texture(_MainTex, v_Uv);
#else
    return vec4(1.0);
#endif
}

void main()
{
    vec4 color = albedo() * v_Color;
#ifdef CUTOUT
    if (color.a < _Cutoff)
        discard;
#endif
#ifdef DISSOLVE
    // Laid out by position, since a model coloured from a palette has hardly any spread in its UVs.
    float left = texture(_DissolveTex, v_Local.xy + v_Local.z).r - _Dissolve * 1.001;
    if (left < 0.0)
        discard;
    color.rgb = mix(color.rgb, EmberColor, step(left, min(_Dissolve, EmberWidth)));
#endif
#ifdef MIRROR
    color.rgb = mix(color.rgb, texture(_ReflectionTex, v_Clip.xy / v_Clip.z * 0.5 + 0.5).rgb, _Reflectivity);
#endif
#ifdef RECEIVESHADOW
    // Fading towards the projector's edge by arithmetic saves a texture read on every pixel of the ground.
    float inside = clamp((1.0 - max(abs(v_Shadow.x), abs(v_Shadow.y))) * ShadowFadeRate, 0.0, 1.0);
    float shade = textureLod(_Shadow, v_Shadow * 0.5 + 0.5, 0.0).r * inside * _ShadowStrength;
    color.rgb = mix(color.rgb, _ShadowColor.rgb, shade);
#endif
#ifdef SHADES_PIXELS
    color.rgb += v_Glow;
#endif
#ifdef OPAQUE
    color.a = 1.0;
#endif
    o_Color = color;
}
#endif
