/*
 * Carries one notification to its handlers. The name that selects them is fixed, while views
 * receive the same instance in turn and see earlier changes to Body or Type.
 */
namespace Velmora.Client.Core.Facade;

/// <inheritdoc cref="IMessage"/>
public class Message(string name, object? body = null, string? type = null) : IMessage
{
    public string Name { get; } = name;

    public object? Body { get; set; } = body;

    public string? Type { get; set; } = type;

    public override string ToString() => $"Notification Name: {Name}\nBody:{Body ?? "null"}\nType:{Type ?? "null"}";
}
