/*
 * Checks how NetworkManager hands waiting packets to their handler, frame by frame: their order,
 * what a pause or an exception leaves behind, the three budgets, and which packets are dropped. A
 * test queues packets with Arrive and calls processs once for each frame; the dispatcher then
 * passes them to Handle, which records the value byte and acts on it. The budgets and the
 * handler's registration are static and so outlive a test: the constructor and Dispose both put
 * them back.
 */
using StrataExtend.Game.Network;
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Sound;
using Velmora.Client.Net;
using Velmora.Client.World;
using Velmora.Engine.Core;

namespace Velmora.Client.Tests.Net;

public sealed class NetworkManagerTests : IDisposable
{
    /// <summary>
    /// Id is the message number that Handle is registered under. The other three are values that
    /// make Handle pause, throw or sleep; a value such as 1 is only recorded.
    /// </summary>
    private const byte Id = 251, Pause = 100, Fail = 101, Slow = 102;

    /// <summary>The actor budget that the sample pack's global table sets.</summary>
    private const int PackActorBudget = 10;

    /// <summary>What stands in the village when the player arrives.</summary>
    private const int VillageActors = 6;

    private const int Burst = 5;

    private readonly NetworkManager _manager = new();
    private readonly List<byte> _handled = [];
    private int _actorsPerPacket;
    private uint _nextActorId = 1000;

    public NetworkManagerTests()
    {
        // A budget of zero sets no limit, so a test turns on only the one it is about.
        NetworkManager.MaxProcessTime = NetworkManager.MaxPacketCount = NetworkManager.MaxActorCount = 0;
        MessageDispatcher.CltLogicDispatcher.RegisterHandler(Id, Handle);
    }

    public void Dispose()
    {
        NetworkManager.MaxProcessTime = NetworkManager.MaxPacketCount = NetworkManager.MaxActorCount = 0;
        MessageDispatcher.CltLogicDispatcher.UnregisterHandler(Id, Handle);
    }

    [Fact]
    public void PacketsWaitInOrderThroughAPauseAndAFault()
    {
        // The first frame stops right after Pause, and the second, still paused, hands out nothing
        // although 4 has joined the queue.
        Arrive(1, Pause, 2, Fail, 3);
        _manager.processs();
        Arrive(4);
        _manager.processs();
        Assert.Equal([1, Pause], _handled);

        NetworkManager.Dispatch(true);
        // This frame handles 2 and Fail, whose exception comes out through processs. Fail is used
        // up by then, so the next frames go on with 3 and do not meet it again.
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
        // Each packet sleeps for 3 ms and so uses up a time budget of 1. Three waiting packets are
        // within a limit of 3, and the frame ends after one; they are over a limit of 2, and all
        // three go through at once.
        Arrive(Slow, Slow, Slow);
        _manager.processs();
        Assert.Equal(handledInOneFrame, _handled.Count);
        while (_handled.Count < 3)
            _manager.processs();
    }

    /// <summary>
    /// Only the actors that this frame's packets create count against the budget, not those already standing: a burst
    /// that creates none goes through in one frame however full the village is. One that creates five a packet has made
    /// 5, 10, then 15: only the third packet passes the budget, and it ends the frame.
    /// </summary>
    [Theory]
    [InlineData(0, Burst)]
    [InlineData(5, 3)]
    public void TheActorBudgetCountsOnlyTheFramesNewActors(int actorsPerPacket, int handledInOneFrame)
    {
        string[] actorManagers = [ManagerName.Setting, ManagerName.Logic, ManagerName.Effect, ManagerName.Sound];
        _ = new SceneObject("GameManager");
        AppFacade.Instance.AddManager<SettingManager>(ManagerName.Setting);
        AppFacade.Instance.AddManager<LogicManager>(ManagerName.Logic);
        AppFacade.Instance.AddManager<EffectManager>(ManagerName.Effect);
        AppFacade.Instance.AddManager<SoundManager>(ManagerName.Sound);
        try
        {
            NetworkManager.MaxActorCount = PackActorBudget;
            // If these six counted, the first packet's five would make 11, over the budget of 10,
            // and the frame would end after one packet rather than three.
            for (int i = 0; i < VillageActors; i++)
                AddActor();
            _actorsPerPacket = actorsPerPacket;
            Arrive([.. Enumerable.Repeat((byte)1, Burst)]);
            _manager.processs();
            Assert.Equal(handledInOneFrame, _handled.Count);
            // The count starts afresh: the two packets left make 10 actors, which does not pass
            // the budget.
            _manager.processs();
            Assert.Equal(Burst, _handled.Count);
        }
        finally
        {
            // What a failed frame left waiting must not reach the next test.
            NetworkManager.MaxActorCount = 0;
            _manager.processs();
            ActorMgr.Clear();
            Array.ForEach(actorManagers, AppFacade.Instance.RemoveManager);
        }
    }

    [Fact]
    public void PacketsOfAnotherConnectionOrBehindADisconnectAreDropped()
    {
        // Packet 1 carries a connection number that is not the manager's, and 3 stands behind the
        // disconnect. The second frame shows that neither is merely late.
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

    private void AddActor()
    {
        // Ids start again at 1000 for each test, as xUnit makes a new instance, so a test that
        // adds actors must clear ActorMgr at its end.
        uint id = _nextActorId++;
        ActorMgr.AddActor(id, new Stander { globalId = id });
    }

    private void Handle(ByteBuffer buffer)
    {
        // The id has been read by now, so this byte is the value. It is recorded before anything
        // else, so a packet that throws still counts as handled.
        _handled.Add(buffer.ReadByte());
        for (int i = 0; i < _actorsPerPacket; i++)
            AddActor();
        if (_handled[^1] == Pause)
            NetworkManager.Dispatch(false);
        else if (_handled[^1] == Slow)
            Thread.Sleep(3);
        else if (_handled[^1] == Fail)
            throw new InvalidOperationException();
    }

    private sealed class Stander : CustomActor
    {
        public override float GetOriBodyHeight() => 1;

        public override bool CanClick() => false;
    }
}
