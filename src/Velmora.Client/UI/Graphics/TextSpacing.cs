namespace Velmora.Client.UI.Graphics;

/// <summary>Widens the gaps between the characters of the text beside it.</summary>
public class TextSpacing : MeshModifier
{
    private const int QuadCorners = 4;

    public float _textSpacing = 1f;

    public override void ModifyMesh(DynamicMesh mesh) => Apply(this, mesh, _textSpacing);

    /// <summary>Relies on a text's mesh having one quad for each character, newlines included.</summary>
    internal static void Apply(MeshModifier effect, DynamicMesh mesh, float spacing)
    {
        if (mesh.VertexCount == 0)
            return;
        if (effect.GetComponent<Text>() is not { Value: var text })
        {
            Log.Error("Missing Text component");
            return;
        }

        var vertices = mesh.EditVertices();
        for (int index = 0, column = 0; index < Math.Min(text.Length, vertices.Length / QuadCorners); index++)
        {
            foreach (ref var vertex in vertices.Slice(index * QuadCorners, QuadCorners))
                vertex.Position.X += spacing * column;
            column = text[index] == '\n' ? 0 : column + 1;
        }
    }
}
