/*
 * Builds a level from a template and drives it through its parts and cars to a win or a loss.
 * startLevel instantiates the template, startPlay collects the children named Part_ and startPart
 * begins one of them; each part reports back through the callbacks set in AddPart. The state goes
 * from IDLE, when a car waits, to AIMMING during a drag or the hint, and to RUNING once the car is
 * released. OnCreate has to run first, as it makes the markers, audio sources and barrier table
 * that the rest relies on.
 */
namespace tiny.minigame03;

/// <summary>Runs one level of the car path game, part by part, and tells the stage how it goes.</summary>
public sealed partial class LevelManager : Component
{
    public SceneObject?[] barriers = [];
    public AudioClip[] audioClips = [];
    public float tipDuration = 3;

    private readonly Dictionary<string, SceneObject> barrierPrefabs = [];
    private readonly Dictionary<string, AudioSource> audios = [];
    private readonly List<LevelPart> parts = [];
    private Transform? levelNode;
    private SceneObject? levelPrefab;
    private MoveableCamera builtinCamera = null!;
    private float tipTimer;

    public enum State { IDLE, AIMMING, RUNING, END }

    public static bool verbose { get; set; }

    public State state { get; private set; }
    public int currentPart { get; private set; }
    public int partCount => parts.Count;
    public Level? level { get; private set; }
    public MoveableCamera camera { get; private set; } = null!;
    public ParticleSystem effectCrash { get; private set; } = null!;
    public ParticleSystem effectContact { get; private set; } = null!;
    public bool audioEnabled { get; set; } = true;
    public Action<int>? onStartPart { get; set; }
    public Action<int>? onLose { get; set; }
    public Action<int, Vehicle.State>? onEndVehicle { get; set; }
    public Action<FlyCar.FlyCarStep>? onFlyCar { get; set; }
    public Action? onWin { get; set; }

    public void startLevel(SceneObject template, int atPart)
    {
        levelPrefab = template;
        levelNode = template.Instantiate(Vector3.Zero, Quaternion.Identity, Transform).Transform;
        levelNode.Name = template.Name;
        currentPart = atPart;
        effectCrash.SceneObject.SetLayerRecursively(template.Layer);
        effectContact.SceneObject.SetLayerRecursively(template.Layer);
        startPlay(levelNode);
    }

    /// <summary>
    /// Keeps currentPart, so play resumes at the part that was reached; resetPart has to be called
    /// first to start from the beginning. Before any level has been started, it only clears.
    /// </summary>
    public void restart()
    {
        clear();
        if (levelPrefab is not null)
            startLevel(levelPrefab, currentPart);
    }

    public void resetPart() => currentPart = 0;

    public void clear()
    {
        parts.Clear();
        InputManager.stopTip();
        EndAiming();
        // The control points hang under the current part and would be destroyed with the level if
        // they were not taken back first.
        MoveControlPointsUnder(Transform);

        // Hidden at once, or the next level's cars would meet this one's until the end of the frame.
        levelNode?.SceneObject.SetActive(false);
        levelNode?.SceneObject.Destroy();
        levelNode = null;
    }

    /// <summary>
    /// The name must be that of a clip in audioClips: the lookup throws for an unknown one, even
    /// while sound is off.
    /// </summary>
    public AudioSource playAudio(string name)
    {
        // Switching the source off first makes switching it on a real change, even for a sound
        // that is already enabled.
        if (audioEnabled)
            stopAudio(name).Enabled = true;
        return audios[name];
    }

    public AudioSource stopAudio(string name)
    {
        audios[name].Enabled = false;
        return audios[name];
    }

    internal static void Trace(string message)
    {
        if (verbose)
            Log.Info(message);
    }

    protected override void OnCreate()
    {
        PrepareAiming();
        effectCrash = Transform.Require<ParticleSystem>("EffectCrash");
        effectContact = Transform.Require<ParticleSystem>("EffectContact");
        effectCrash.Stop();
        effectContact.Stop();
        IndexBarriers();
        camera = builtinCamera = GetComponentInChildren<MoveableCamera>(includeInactive: true)
            ?? throw new InvalidOperationException($"{Transform.Path} has no {nameof(MoveableCamera)} below it");
        camera.offset = camera.Transform.Position;

        var speakers = new SceneObject("Audio", Transform);
        foreach (var clip in audioClips)
        {
            var source = audios[clip.Name] = speakers.AddComponent<AudioSource>();
            source.Enabled = false;
            source.Clip = clip;
        }
    }

    protected override void OnUpdate()
    {
        // The hint's countdown runs only in IDLE. When it ends, startTip calls OnPointerStart,
        // which sets AIMMING, so the hint starts once per turn. A tipDuration of 0 gives no hint.
        if (state == State.AIMMING)
        {
            Aim();
        }
        else if (state == State.IDLE && tipTimer > 0)
        {
            tipTimer -= Time.Delta;
            if (tipTimer <= 0)
                InputManager.startTip();
        }
    }

    /// <summary>
    /// Keys the prefabs by name for LevelPart.replace. The first of two equal names wins; empty
    /// slots and duplicates are logged and left out.
    /// </summary>
    private void IndexBarriers()
    {
        foreach (var (i, barrier) in barriers.Index())
        {
            if (barrier is null)
                Log.Error($"Bariier {i} 为空预制");
            else if (!barrierPrefabs.TryAdd(barrier.Name, barrier))
                Log.Error($"Bariier {i} 名称重复:{barrier.Name}");
        }
    }

    private void startPlay(Transform node)
    {
        effectCrash.Stop();
        level = node.GetComponent<Level>();
        if (level?.vehicle is not { } car)
        {
            Log.Error(node.Name + (level is null ? " 没有找到Level组件" : " 没有配置车辆"));
            return;
        }

        // The built-in camera renders only when the level brings none of its own.
        builtinCamera.camera.Enabled = level.camera is null;
        camera = level.camera ?? builtinCamera;
        foreach (var child in node.Children)
        {
            if (child.Name.StartsWith("Part_", StringComparison.Ordinal))
                AddPart(child.SceneObject.GetOrAddComponent<LevelPart>(), car);
        }

        // Every part needs a car, because startVehicle and currentVehicle index into the list. The
        // start part is capped at the last one: asking for part 5 of 3 starts index 2.
        if (parts.Count > 0 && parts.TrueForAll(part => part.HasVehicles))
            startPart(Math.Min(currentPart, parts.Count - 1));
        else
            Log.Error($"{node.Name} cannot be played: it needs parts, each with a car");
    }

    private void AddPart(LevelPart part, SceneObject car)
    {
        part.initialize(barrierPrefabs, this, car);
        part.onPartEnd = OnPartEnd;
        part.onStartVehicle = _ => AwaitPlayer();
        // This copies the handler as it is now, so it must be set before startLevel; a handler
        // assigned later does not reach the parts already added.
        part.onEndVehicle = onEndVehicle;
        part.onFlyCar = OnFlyCarStep;
        parts.Add(part);
    }

    private void startPart(int index)
    {
        Trace($"开始 Part_{index + 1}");
        currentPart = index;
        var part = parts[index];
        // The points must be under the new part before its first car can be aimed, as their local
        // positions define the path's direction.
        MoveControlPointsUnder(part.Transform);
        part.startVehicle(0);
        camera.target = part.Transform;
        onStartPart?.Invoke(index);
    }

    /// <summary>
    /// Runs at the start of each car's turn: it lets presses aim again and restarts the wait for
    /// the hint.
    /// </summary>
    private void AwaitPlayer()
    {
        state = State.IDLE;
        tipTimer = tipDuration;
    }

    /// <summary>
    /// Ends the level at the first crash; a parked last car leads to the next part or, after the
    /// last part, to the win.
    /// </summary>
    private void OnPartEnd(bool parked)
    {
        if (!parked)
        {
            Trace("游戏失败");
            playAudio("level_fail");
            onLose?.Invoke(currentPart);
        }
        else if (currentPart + 1 < parts.Count)
        {
            startPart(currentPart + 1);
        }
        else
        {
            Trace("游戏胜利");
            playAudio("victory");
            onWin?.Invoke();
        }
    }

    private void OnFlyCarStep(FlyCar.FlyCarStep step)
    {
        // A level that ends with the lift never reaches OnPartEnd for that car, so the victory
        // sound is played here.
        if (step == FlyCar.FlyCarStep.Start)
            playAudio("victory");
        onFlyCar?.Invoke(step);
    }
}
