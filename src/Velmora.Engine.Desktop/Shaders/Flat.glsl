VARYING vec4 v_Color;
#ifdef TEXTURED
VARYING vec2 v_Uv;
#endif
#ifdef FOCUSMASK
VARYING vec2 v_Local;
#endif
#ifdef CLIPMASK
// The distances inside the mask's four edges.
noperspective VARYING vec4 v_Inside;
#endif

#ifdef VERTEX
uniform vec4 _Mask = vec4(0.0, 0.0, 1.0, 1.0);
uniform float _MaskInClipSpace;
#ifdef OFFSETS
// Moves a carried widget without its vertices being written again: its entry of the draw's table of offsets.
layout(location = 6) in int a_OffsetIndex;
uniform samplerBuffer u_Offsets;
#endif

void main()
{
    vec3 position = a_Position;
#ifdef OFFSETS
    position += texelFetch(u_Offsets, a_OffsetIndex).xyz;
#endif
    gl_Position = u_ViewProjection * (localToWorld() * vec4(position, 1.0));
    v_Color = a_Color * _Color * u_Tint;
#ifdef TEXTURED
    v_Uv = tiled(_MainTex_ST);
#endif
#ifdef FOCUSMASK
    v_Local = a_Position.xy;
#endif
#ifdef CLIPMASK
    vec4 mask = mix(_Mask * 2.0 - 1.0, _Mask, _MaskInClipSpace);
    vec2 point = gl_Position.xy / gl_Position.w;
    v_Inside = vec4(point - mask.xy, mask.zw - point);
#endif
}

#else
uniform sampler2D u_Glyphs;
uniform float _Cutoff = 0.01;
uniform vec4 _Center;
uniform float _Silder;
uniform float _BlurRadius = 1.0;

void main()
{
    vec4 color = v_Color;
#if defined(GLYPHS)
    color *= v_Uv.x < -0.5 ? textureLod(u_Glyphs, v_Uv, 0.0) : textureLod(_MainTex, v_Uv, 0.0);
#elif defined(TEXTURED)
    color *= texture(_MainTex, v_Uv);
#endif
#ifdef GREY
    color.rgb = grey(color.rgb);
#endif
#ifdef FOCUSMASK
    color.a *= clamp((distance(v_Local, _Center.xy) - _Silder) / max(_BlurRadius, 1.0), 0.0, 1.0);
#endif
#ifdef CLIPMASK
    color *= float(all(greaterThanEqual(v_Inside, vec4(0.0))));
#endif
#ifdef CUTOUT
    if (color.a < _Cutoff)
        discard;
#endif
    o_Color = color;
}
#endif
