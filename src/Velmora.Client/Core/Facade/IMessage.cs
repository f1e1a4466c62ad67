namespace Velmora.Client.Core.Facade;

/// <summary>A notification on its way to a command or to views.</summary>
public interface IMessage
{
    string Name { get; }

    object? Body { get; set; }

    string? Type { get; set; }
}
