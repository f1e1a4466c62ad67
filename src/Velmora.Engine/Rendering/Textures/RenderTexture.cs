namespace Velmora.Engine.Rendering.Textures;

/// <summary>A texture that cameras draw into, with 8 bits for each of red, green, blue and alpha.</summary>
public sealed class RenderTexture : Texture
{
    private const int MaxIdle = 8;
    private static readonly List<RenderTexture> Idle = [];

    public RenderTexture(int width, int height, bool hasDepth = true) : base(width, height)
    {
        HasDepth = hasDepth;
        Wrap = TextureWrap.Clamp;
    }

    /// <summary>Whether it has depth and stencil buffers.</summary>
    public bool HasDepth { get; }

    /// <summary>The multisample count asked for. Only stored.</summary>
    public int AntiAliasing { get; set; } = 1;

    /// <summary>Borrows a texture from the shared pool. It may hold an old picture.</summary>
    public static RenderTexture GetTemporary(int width, int height, bool hasDepth = true)
    {
        for (int i = Idle.Count - 1; i >= 0; i--)
        {
            RenderTexture texture = Idle[i];
            if (texture.Width == width && texture.Height == height && texture.HasDepth == hasDepth && !texture.IsDestroyed)
            {
                Idle.RemoveAt(i);
                return texture;
            }
        }

        return new RenderTexture(width, height, hasDepth);
    }

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is not { IsDestroyed: false } || Idle.Contains(texture))
            return;

        Idle.Add(texture);
        if (Idle.Count > MaxIdle)
        {
            Idle[0].DestroyNow();
            Idle.RemoveAt(0);
        }
    }
}
