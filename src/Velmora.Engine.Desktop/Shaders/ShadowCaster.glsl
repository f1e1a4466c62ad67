#ifdef VERTEX
void main()
{
    gl_Position = u_ViewProjection * (localToWorld() * vec4(a_Position, 1.0));
}

#else
void main()
{
    o_Color = vec4(1.0);
}
#endif
