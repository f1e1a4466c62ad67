namespace Velmora.Client.MiniGames.Kit;

/// <summary>One link of a singly linked chain.</summary>
public sealed class LinkNode<T>
{
    public T? data;
    public LinkNode<T>? next;
}
