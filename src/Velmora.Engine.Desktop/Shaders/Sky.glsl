VARYING vec3 v_Color;
#ifdef TEXTURED
VARYING vec2 v_Uv;
#endif

#ifdef VERTEX
uniform vec4 _SkyColor = vec4(0.3, 0.52, 0.86, 1.0);
uniform vec4 _HorizonColor = vec4(0.78, 0.87, 0.95, 1.0);
uniform vec4 _GroundColor = vec4(0.5, 0.55, 0.58, 1.0);

void main()
{
    // The dome is a set of directions, so it travels with the camera, just in front of the far plane.
    vec4 clip = u_ViewProjection * vec4(a_Position, 0.0);
    gl_Position = vec4(clip.xy, clip.w * 0.999999, clip.w);

    v_Color = _Color.rgb * sceneTint();
#ifdef TEXTURED
    v_Uv = tiled(_MainTex_ST);
#else
    float height = a_Position.y;
    v_Color *= mix(_HorizonColor.rgb, height > 0.0 ? _SkyColor.rgb : _GroundColor.rgb, min(abs(height) * 2.0, 1.0));
#endif
}

#else
void main()
{
    o_Color = vec4(v_Color, 1.0);
#ifdef TEXTURED
    o_Color.rgb *= texture(_MainTex, v_Uv).rgb;
#endif
}
#endif
