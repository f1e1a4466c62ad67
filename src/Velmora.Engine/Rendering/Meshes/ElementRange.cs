namespace Velmora.Engine.Rendering.Meshes;

/// <summary>A run of elements of an array, from <see cref="First"/> up to, not including, <see cref="End"/>.</summary>
public readonly record struct ElementRange(int First, int End)
{
    public bool IsEmpty => End <= First;

    public int Count => Math.Max(0, End - First);

    /// <summary>The least range that holds this one and the elements from <paramref name="first"/> on.</summary>
    public ElementRange Joined(int first, int count)
    {
        if (count <= 0)
            return this;
        return IsEmpty ? new(first, first + count) : new(Math.Min(First, first), Math.Max(End, first + count));
    }
}
