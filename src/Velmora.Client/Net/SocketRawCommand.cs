using Velmora.Client.Core.Facade;

namespace Velmora.Client.Net;

/// <summary>Treats a notification's buffer as a raw packet from the server.</summary>
public sealed class SocketRawCommand : ControllerCommand
{
    public override void Execute(IMessage message)
    {
        if (message.Body is ByteBuffer buffer)
            MessageDispatcher.CltLogicDispatcher.Dispatch(buffer);
    }
}
