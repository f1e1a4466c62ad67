VARYING vec2 v_Uv;

#ifdef VERTEX
void main()
{
    gl_Position = vec4(a_Position, 1.0);
    v_Uv = a_Position.xy * 0.5 + 0.5;
}

#else
uniform vec4 _Center = vec4(0.5);
uniform float _BlurWidth = 1.0;
uniform float _BlurStrength = 2.2;

const int BlurTaps = 4;
const float BlurStep = 0.03;

void main()
{
    vec4 color = texture(_MainTex, v_Uv);
#ifdef RADIALBLUR
    vec2 toCenter = _Center.xy - v_Uv;
    vec4 sum = color;
    for (int tap = 1; tap <= BlurTaps; tap++)
        sum += texture(_MainTex, v_Uv + toCenter * (float(tap) * BlurStep * _BlurWidth));
    color = mix(color, sum / float(BlurTaps + 1), clamp(length(toCenter) * _BlurStrength, 0.0, 1.0));
#endif
#ifdef GREY
    color.rgb = grey(color.rgb);
#endif
    o_Color = color;
}
#endif
