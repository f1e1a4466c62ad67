namespace Velmora.Client.Combat.Actions;

/// <summary>Leaves fading after-images of a model for a while, then removes itself.</summary>
public sealed class SkillModelGhost : Component
{
    public SkinnedRenderer[] mesh = [];
    public Vector3 rotOffset;

    /// <summary>Owned by this component; each after-image gets a copy.</summary>
    public Material material = null!;

    /// <summary>Seconds that one after-image takes to fade.</summary>
    public float disappearTime = 0.5f;

    /// <summary>Seconds for which after-images are taken, at least <see cref="delta"/> apart.</summary>
    public float duration = 1;
    public float delta = 0.02f;

    private readonly Queue<(OwnedMesh Image, float TakenAt)> ghosts = [];
    private float startTime;
    private float genTime = float.NegativeInfinity;

    protected override void OnFirstFrame()
    {
        material.Color = Color.White;
        startTime = Time.Now;
    }

    protected override void OnUpdate()
    {
        Fade();
        if (Time.Now - startTime > duration)
        {
            if (ghosts.Count == 0)
                Destroy();
        }
        else if (Time.Now - genTime > delta)
        {
            genTime = Time.Now;
            foreach (var body in mesh)
                Snapshot(body);
        }
    }

    // A model that is hidden or returned to its cache stops updating, and would leave its after-images standing.
    protected override void OnDisable()
    {
        while (ghosts.TryDequeue(out var ghost))
            Remove(ghost.Image);
    }

    protected override void OnDestroy() => material?.Destroy();

    private static void Remove(OwnedMesh image)
    {
        if (image.IsAlive())
            image.SceneObject.Destroy();
    }

    private void Snapshot(SkinnedRenderer body)
    {
        if (!body.IsAlive())
            return;
        var pose = new Mesh();
        body.BakeMesh(pose);
        var image = OwnedMesh.Create("ghost", body.SceneObject.Layer, pose, new Material(material));
        var from = body.Transform;
        image.Transform.SetLocalPose(from.Position, Quaternion.Euler(from.EulerAngles + rotOffset), from.LossyScale);
        ghosts.Enqueue((image, Time.Now));
    }

    private void Fade()
    {
        while (ghosts.TryPeek(out var oldest) && Time.Now - oldest.TakenAt >= disappearTime)
            Remove(ghosts.Dequeue().Image);
        foreach (var (image, takenAt) in ghosts)
            image.Material.Color = Color.White.WithAlpha(1 - (Time.Now - takenAt) / disappearTime);
    }
}
