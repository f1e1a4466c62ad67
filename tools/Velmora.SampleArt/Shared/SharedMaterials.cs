using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;

namespace Velmora.SampleArt.Shared;

/// <summary>The materials that most art needs, saved once. All of them show the mesh's vertex colours.</summary>
public sealed class SharedMaterials : IArtModule
{
    private const string Folder = "Shared/Materials/";
    private const int DotSize = 64;

    public Material Lit { get; } = new(Shader.LitName);

    public Material Unlit { get; } = new(Shader.UnlitName);

    /// <summary>A soft round dot that adds light, for sparks and glows.</summary>
    public Material Glow { get; } = new(Shader.AdditiveName);

    /// <summary>The same dot blended by its alpha, for smoke, dust and blob shadows.</summary>
    public Material Puff { get; } = new(Shader.SpriteName);

    public void Build(ArtPack pack)
    {
        var dot = new Painter(DotSize, DotSize);
        dot.Fill(Shape.Circle(dot.Center, DotSize / 4f), Color.White, softness: DotSize / 2f);
        Glow.MainTexture = Puff.MainTexture = pack.Save(Folder + "Dot", dot.ToTexture());
        pack.Save(Folder + nameof(Lit), Lit);
        pack.Save(Folder + nameof(Unlit), Unlit);
        pack.Save(Folder + nameof(Glow), Glow);
        pack.Save(Folder + nameof(Puff), Puff);
    }
}
