/*
 * Reworks a text's mesh in a fixed order: spacing, gradient, then outline. Spacing counts four
 * vertices to a character, so it must come before the mesh is unrolled into a triangle stream,
 * which AddOutline fills with shifted copies before it replaces the mesh.
 */
namespace Velmora.Client.UI.Graphics;

/// <summary>Title text: letter spacing, a vertical gradient, and a soft outline made of a grid of shifted copies.</summary>
[LuaClass]
public class WordArt : Shadow
{
    public const int maxHalfSampleCount = 10;

    public float textSpacing = 1f;
    public Color32 GradientTopColor = Color.White;
    public Color32 GradientBottomColor = Color.Black;

    /// <summary>The copies this many steps out along the diagonals get the effect colour.</summary>
    public int outlineCount = 1;

    /// <summary>The glow: the colour of all other copies.</summary>
    public Color guangyun = Color.White;

    /// <summary>
    /// The lower bound of 1 keeps AddOutline from dividing by zero, and the upper one limits the
    /// number of copies.
    /// </summary>
    [Saved]
    public int halfSampleCountX { get; set => Set(ref field, Math.Clamp(value, 1, maxHalfSampleCount)); } = 1;

    [Saved]
    public int halfSampleCountY { get; set => Set(ref field, Math.Clamp(value, 1, maxHalfSampleCount)); } = 1;

    public override void ModifyMesh(DynamicMesh mesh)
    {
        ApplySpacing(mesh);
        ApplyGradient(mesh);

        var stream = UIListPool<Vertex>.Get();
        mesh.GetTriangleStream(stream);
        AddOutline(stream);
        mesh.Clear();
        mesh.AddTriangleStream(stream);
        // Releasing clears the list, so the mesh must have taken the stream by now.
        UIListPool<Vertex>.Release(stream);
    }

    public void ApplySpacing(DynamicMesh mesh) => TextSpacing.Apply(this, mesh, textSpacing);

    public void ApplyGradient(DynamicMesh mesh) => UIGradient.Apply(mesh.EditVertices(), GradientTopColor, GradientBottomColor);

    private void AddOutline(List<Vertex> stream)
    {
        int count = stream.Count;
        var step = new Vector2(EffectDistance.X / halfSampleCountX, EffectDistance.Y / halfSampleCountY);
        // Room for the text and its copies: half counts of 1 and 1 give 3 * 3 = 9 times the
        // vertices.
        stream.EnsureCapacity(count * (2 * halfSampleCountX + 1) * (2 * halfSampleCountY + 1));
        for (int i = -halfSampleCountX; i <= halfSampleCountX; i++)
        {
            for (int j = -halfSampleCountY; j <= halfSampleCountY; j++)
            {
                if (i == 0 && j == 0)
                    continue;
                // With all three counts at 1, the four corner copies get EffectColor and the four
                // beside them guangyun. An outlineCount above either half count leaves no copy
                // with EffectColor.
                var color = Math.Abs(i) == outlineCount && Math.Abs(j) == outlineCount ? EffectColor : guangyun;
                ApplyShadow(stream, color, stream.Count - count, stream.Count, step.X * i, step.Y * j);
            }
        }
    }
}
