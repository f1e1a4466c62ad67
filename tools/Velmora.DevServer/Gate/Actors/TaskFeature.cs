using Velmora.Client.Actors.Manager;
using Velmora.DevServer.Gate.World;

namespace Velmora.DevServer.Gate.Actors;

/// <summary>The numbers are those that clients take for an NPC's marker.</summary>
public enum TaskStage
{
    Offered = 1,
    Taken,
    Ready,
    Done,
}

/// <summary>Tasks: an NPC asks for things to be gathered, and gives an item for them.</summary>
public sealed class TaskFeature : SceneFeature
{
    private const float Reach = 8;

    private Row[] Rows => field ??= Simulation.Table<Row>("configs/task/task.csv");

    private GatheringFeature Gathering => field ??= Simulation.Get<GatheringFeature>();

    public static TaskStage StageOf(Avatar avatar, int taskId) =>
        avatar.State<Journal>().GetValueOrDefault(taskId, TaskStage.Offered);

    public override void Start(Handlers on)
    {
        // A client knows nothing of the tasks when it comes into the world, whether the character is new or comes back.
        World.Arrived += (avatar, isFirst) =>
        {
            foreach (var task in isFirst ? Rows : [])
                Set(avatar, task, StageOf(avatar, task.Id));
        };
        Gathering.Gathered += (avatar, collectionId) =>
        {
            foreach (var task in Rows.Where(task => task.Collection == collectionId
                && StageOf(avatar, task.Id) == TaskStage.Taken))
                Review(avatar, task);
        };
        AtGiver("TakeTask", TaskStage.Offered, Review);
        AtGiver("FinishTask", TaskStage.Ready, (avatar, task) =>
        {
            LootFeature.Give(avatar, Gathering.ItemOf(task.Collection), -task.Count);
            LootFeature.Give(avatar, task.Reward);
            Set(avatar, task, TaskStage.Done);
        });
    }

    /// <summary>
    /// Handles a call about a task, if the task is at that stage and the player stands by its giver. A call that is
    /// refused is answered, with the task's stage again, so that the player's screen never shows a hand-over that did
    /// not happen: a click in a dialogue that the player has walked away from is refused, for one.
    /// </summary>
    private void AtGiver(string name, TaskStage stage, Action<Avatar, Row> run) => Rpc(name, (avatar, scene, call) =>
    {
        if (Array.Find(Rows, row => row.Id == call.Int(0)) is not { } task)
            return;
        var npcs = scene.Entities.OfType<Creature>().Where(creature => creature.Type == ActorType.eFunNpc);
        Refusal? refusal = StageOf(avatar, task.Id) != stage ? Refusal.Stage
            : !npcs.Any(npc => npc.ConfigId == task.Giver && npc.DistanceTo(avatar) <= Reach) ? Refusal.Distance
            : null;
        if (refusal is { } why)
        {
            avatar.Session.Call("TaskRefused", task.Id, (int)why);
            Set(avatar, task, StageOf(avatar, task.Id));
            return;
        }
        run(avatar, task);
    });

    private int Progress(Avatar avatar, Row task) =>
        Math.Min(LootFeature.CountOf(avatar, Gathering.ItemOf(task.Collection)), task.Count);

    private void Review(Avatar avatar, Row task) =>
        Set(avatar, task, Progress(avatar, task) == task.Count ? TaskStage.Ready : TaskStage.Taken);

    private void Set(Avatar avatar, Row task, TaskStage stage)
    {
        avatar.State<Journal>()[task.Id] = stage;
        avatar.Session.Call("TaskState", task.Id, (int)stage, Progress(avatar, task));
    }

    /// <summary>The numbers that the scripts read.</summary>
    private enum Refusal
    {
        Stage = 1,
        Distance,
    }

    private sealed class Journal : Dictionary<int, TaskStage>;

    private sealed class Row
    {
        public int Id = 0, Collection = 0, Count = 0;
        public uint Giver = 0, Reward = 0;
    }
}
