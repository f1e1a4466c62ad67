namespace Velmora.Client.UI.RichText;

/// <summary>A node of a character trie.</summary>
public sealed class Node<T>
{
    private Dictionary<char, Node<T>>? child;

    public T? Value { get; set; }

    /// <summary>1 for the root.</summary>
    public int Deep { get; private init; } = 1;

    /// <summary>A word ends here.</summary>
    public bool IsEnd { get; private set; }

    public Node<T> AddChild(char k)
    {
        if (!(child ??= []).TryGetValue(k, out var next))
            child[k] = next = new() { Deep = Deep + 1 };
        return next;
    }

    /// <summary>Adds a word and returns the node at which it ends.</summary>
    public Node<T> AddChild(string str, int startIndex)
    {
        var last = str[startIndex..].Aggregate(this, (node, letter) => node.AddChild(letter));
        last.IsEnd = true;
        return last;
    }

    /// <summary>The end of the longest word that the text holds from this index on, whatever follows it.</summary>
    public Node<T>? Match(string str, int index)
    {
        if (child is null)
            return this;
        if (index >= str.Length || !child.TryGetValue(str[index], out var next))
            return null;
        return next.Match(str, index + 1) ?? (next.IsEnd ? next : null);
    }
}
