namespace StrataExtend.Game.Skill;

/// <summary>Plays time-point scripts: it decides which nodes are due and leaves what they do to its callbacks.</summary>
public partial class SkillTimeListRunner<ActorClass> where ActorClass : class, SkillActor
{
    /// <summary>The chains of postures.</summary>
    protected readonly List<SkillContext> _skillContext = [];

    /// <summary>The chains of traces, which outlive a broken posture.</summary>
    private readonly List<SkillContext> _traceContext = [];
    private readonly List<ActorClass> _tmpTargets = [];

    protected ActorClass actor { get; private set; } = null!;

    public void Setup(ActorClass owner) => actor = owner;

    /// <summary>No chain of either kind is under way, nor waits to leave its list.</summary>
    public bool IsIdle => _skillContext.Count == 0 && _traceContext.Count == 0;

    public void Start(SkillContext context) => expanding(_skillContext, context);

    /// <param name="center">Handed on to target searches, like <paramref name="dir"/>.</param>
    public void Run(float currTime, Vector3? center = null, Vector3? dir = null)
    {
        RunList(_skillContext, currTime, center, dir);
        RunList(_traceContext, currTime, center, dir);
    }

    /// <summary>Cancels a posture's chains. An action may do this in mid-run, so they leave the list in the next pass.</summary>
    public void BreakPosture(uint postureId)
    {
        foreach (var context in _skillContext)
        {
            if (context.EIP?.PostureId == (ushort)postureId)
                context.Reset();
        }
    }

    /// <summary>Starts the launcher's inner chain on each target. The list returned is valid until the next search.</summary>
    public List<ActorClass> doGroupCheck(SkillContext context, List<SkillContext> contexts, Vector3? center, Vector3? dir)
    {
        _tmpTargets.Clear();
        GetSkillTargetCallBack(context, center, dir, _tmpTargets, GetEffectCountCallBack(context));
        foreach (var target in _tmpTargets)
        {
            if (PassGroupChecks(context, target) is not { } first)
                continue;
            var chain = Branch(context, first, context.TimeOffset);
            chain.TargetCheck = context.GroupCheck;
            chain.TargetGlobalId = target.globalId;
            expanding(contexts, chain);
        }
        return _tmpTargets;
    }

    /// <summary>Drops every chain that is still under way.</summary>
    public void Discard()
    {
        DiscardAll(_skillContext);
        DiscardAll(_traceContext);
        _tmpTargets.Clear();
    }

    /// <summary>A node's time is scaled by the cast's speed; the chain's offset is not.</summary>
    private static void processEIPTime(SkillContext context)
    {
        if (context.EIP is { } node)
            context.ExecuteTime = context.ShareContext.StartTime + context.TimeOffset + node.Time * context.ShareContext.SpeedUp;
    }

    private static void expanding(List<SkillContext> list, SkillContext context)
    {
        processEIPTime(context);
        list.Add(context);
    }

    private static SkillContext Branch(SkillContext parent, BaseSkillTimePoint first, float timeOffset)
    {
        var context = SkillContextPool.Get();
        context.EIP = first;
        context.TimeOffset = timeOffset;
        context.ShareContext = parent.ShareContext;
        return context;
    }

    private static void DiscardAll(List<SkillContext> contexts)
    {
        foreach (var context in contexts)
            SkillContextPool.Put(context);
        contexts.Clear();
    }

    private static void StartGroup(SkillContext context, BaseSkillTimePoint group, List<SkillContext> list)
    {
        if (group.Block == null)
            return;
        for (int round = 0; round <= group.Repeat; round++)
        {
            var launcher =
                Branch(context, group.Block, context.TimeOffset + group.Interval * context.ShareContext.SpeedUp * round);
            launcher.GroupCheck = group;
            expanding(list, launcher);
        }
    }

    // The list grows as it is walked, so that a chain started in this pass runs in it too.
    private void RunList(List<SkillContext> list, float now, Vector3? center, Vector3? dir)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var context = list[i];
            if (now < context.ExecuteTime)
                continue;
            if (context.GroupCheck != null)
                doGroupCheck(context, list, center, dir);
            else if (RunChain(context, list, now))
                continue;
            list.RemoveAt(i--);
            SkillContextPool.Put(context);
        }
    }

    /// <summary>Executes the nodes that are due; true when the chain has more to come.</summary>
    private bool RunChain(SkillContext context, List<SkillContext> list, float now)
    {
        if (FindTarget(context) is not { } target)
            return false;
        while (context.EIP is { } node)
        {
            if (now < context.ExecuteTime)
                return true;
            if (!Execute(context, node, target, list))
                return false;

            // The action may have broken its own posture.
            context.EIP = context.EIP?.Next;
            processEIPTime(context);
        }
        return false;
    }

    private ActorClass? FindTarget(SkillContext context)
    {
        if (context.TargetGlobalId == 0 || context.TargetGlobalId == actor.globalId)
            return actor;
        return GetActorCallBack(context.TargetGlobalId) is { } target && CheckTargetCallBack(context, target) ? target : null;
    }

    /// <summary>False when the node closes its chain.</summary>
    private bool Execute(SkillContext context, BaseSkillTimePoint node, ActorClass target, List<SkillContext> list)
    {
        switch (node.blockType)
        {
            case BlockType.NONE or BlockType.BULLET_START:
                context.ReturnValue = TakeSkillTimePointEffectCallBack(context, target);
                return true;
            case BlockType.IF:
                bool holds = TakeSkillTimePointConditionCallBack(context, target);
                StartBranch(context, holds ? node.TrueBlock : node.FalseBlock, list);
                return true;
            case BlockType.GROUP:
                StartGroup(context, node, list);
                return true;
            case BlockType.START_NEWTIME:
                float offset = GetSkillTimePointAddTimeCallBack(context, target) + context.TimeOffset + node.Time;
                if (node.Block != null)
                    expanding(_traceContext, Branch(context, node.Block, offset));
                return true;
            default:
                return false;
        }
    }

    private static void StartBranch(SkillContext context, BaseSkillTimePoint? first, List<SkillContext> list)
    {
        if (first == null)
            return;
        var branch = Branch(context, first, context.TimeOffset);
        branch.TargetCheck = context.TargetCheck;
        branch.TargetGlobalId = context.TargetGlobalId;
        expanding(list, branch);
    }

    /// <summary>The first node after the group's leading checks, or null when the target fails one of them.</summary>
    private BaseSkillTimePoint? PassGroupChecks(SkillContext context, ActorClass target)
    {
        var node = context.GroupCheck?.Block;
        for (; node is { blockType: BlockType.GROUP_CHECK }; node = node.Next)
        {
            if (!TakeSkillTimePointGroupCallBack(context, node, target))
                return null;
        }
        return node;
    }
}
