using StrataExtend.Game.Network;
using Velmora.Client.Net;

namespace Velmora.Client.Tests.Net;

public sealed class NetworkManagerTests : IDisposable
{
    private const byte Id = 251, Pause = 100, Fail = 101, Slow = 102;

    private readonly NetworkManager _manager = new();
    private readonly List<byte> _handled = [];

    public NetworkManagerTests()
    {
        NetworkManager.MaxProcessTime = NetworkManager.MaxPacketCount = 0;
        MessageDispatcher.CltLogicDispatcher.RegisterHandler(Id, Handle);
    }

    public void Dispose()
    {
        NetworkManager.MaxProcessTime = NetworkManager.MaxPacketCount = 0;
        MessageDispatcher.CltLogicDispatcher.UnregisterHandler(Id, Handle);
    }

    [Fact]
    public void PacketsWaitInOrderThroughAPauseAndAFault()
    {
        Arrive(1, Pause, 2, Fail, 3);
        _manager.processs();
        Arrive(4);
        _manager.processs();
        Assert.Equal([1, Pause], _handled);

        NetworkManager.Dispatch(true);
        Assert.Throws<InvalidOperationException>(_manager.processs);
        _manager.processs();
        _manager.processs();
        Assert.Equal([1, Pause, 2, Fail, 3, 4], _handled);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 3)]
    public void TheTimeBudgetHoldsUnlessTheBacklogIsTooLong(int maxPackets, int handledInOneFrame)
    {
        (NetworkManager.MaxProcessTime, NetworkManager.MaxPacketCount) = (1, maxPackets);
        Arrive(Slow, Slow, Slow);
        _manager.processs();
        Assert.Equal(handledInOneFrame, _handled.Count);
        while (_handled.Count < 3)
            _manager.processs();
    }

    [Fact]
    public void PacketsOfAnotherConnectionOrBehindADisconnectAreDropped()
    {
        NetworkManager.AddRawNetPacket(Packet(1, _manager.GetConnId() + 1));
        Arrive(2);
        NetworkManager.AddNetEvent(new NetPacket { connId = _manager.GetConnId(), ev = NetworkEvent.Disconnect });
        Arrive(3);
        _manager.processs();
        _manager.processs();
        Assert.Equal([2], _handled);
    }

    // The array is too long for the link's pool, which never lent it.
    private static NetPacket Packet(byte value, uint connId) =>
        new() { connId = connId, buffer = [Id, value, .. new byte[ByteArrayPool.NoCacheSize]], len = 2 };

    private void Arrive(params byte[] values) =>
        Array.ForEach(values, value => NetworkManager.AddRawNetPacket(Packet(value, _manager.GetConnId())));

    private void Handle(ByteBuffer buffer)
    {
        _handled.Add(buffer.ReadByte());
        if (_handled[^1] == Pause)
            NetworkManager.Dispatch(false);
        else if (_handled[^1] == Slow)
            Thread.Sleep(3);
        else if (_handled[^1] == Fail)
            throw new InvalidOperationException();
    }
}
