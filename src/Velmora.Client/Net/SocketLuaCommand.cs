using Velmora.Client.Core.Facade;

namespace Velmora.Client.Net;

/// <summary>Treats a notification's buffer as a script call from the server.</summary>
public sealed class SocketLuaCommand : ControllerCommand
{
    public override void Execute(IMessage message)
    {
        if (message.Body is ByteBuffer buffer)
            LuaRpc.CltLogicLuaRpc?.UnPackProtocol(0, buffer);
    }
}
