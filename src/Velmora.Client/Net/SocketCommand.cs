using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Net;

/// <summary>Hands a notification that holds an event and a buffer to the scripts.</summary>
public sealed class SocketCommand : ControllerCommand
{
    public override void Execute(IMessage message)
    {
        if (message.Body is KeyValuePair<NetworkEvent, ByteBuffer> body)
            Util.PCallMethod(ScriptFunctions.OnSocket, (int)body.Key, body.Value);
    }
}
