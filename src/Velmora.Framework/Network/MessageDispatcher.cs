using Velmora.Framework.Collections;

namespace StrataExtend.Game.Network;

public delegate void MessageHandle(ByteBuffer buffer);

/// <summary>Routes a raw packet by its first byte to the handlers registered for it, in their order.</summary>
public sealed class MessageDispatcher
{
    private readonly Dictionary<uint, List<MessageHandle>> _handlers = [];

    public static MessageDispatcher CltLogicDispatcher { get; } = new();

    public void RegisterHandler(uint protoId, MessageHandle handler) => _handlers.GetOrCreate(protoId).Add(handler);

    public void UnregisterHandler(uint protoId, MessageHandle handler)
    {
        if (_handlers.TryGetValue(protoId, out var handlers) && handlers.Remove(handler) && handlers.Count == 0)
            _handlers.Remove(protoId);
    }

    /// <summary>The handlers share the buffer: each finds the read position where the one before left it.</summary>
    public void Dispatch(ByteBuffer buffer)
    {
        if (!_handlers.TryGetValue(buffer.ReadByte(), out var handlers))
            return;

        // By index, because a handler may register or unregister.
        for (int i = 0; i < handlers.Count; i++)
            handlers[i](buffer);
    }
}
