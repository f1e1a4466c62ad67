using Velmora.Client.Actors.Base;
using Velmora.Client.Fx.Effects;
using Velmora.Client.MiniGames.BigGameKit;
using Velmora.Client.UI.Tips;

namespace ZombieGame;

/// <summary>What heroes, the boss and buildings share: actors that the game steps, and the world does not know.</summary>
public abstract class ZombieBody(ZombieGameController game) : GameBody(ZombieGameController.ActorLayer)
{
    /// <summary>Floating numbers drift towards the viewer.</summary>
    protected static readonly Vector3 TipDrift = new(0, 0, -1);

    protected readonly ZombieGameController game = game;

    private readonly NavigationPath navPath = new();

    protected static ZombieGameDataProvider Tables => ZombieGameController.dataProvider;

    public override float GetBodyHeight() => RecordHeight;

    public override bool loadDefaultModel() => false;

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);

        // A cached model would otherwise keep the pose in which its last user left it.
        if (currentAction == ActionType.None)
            Loop(ActionType.Idle);
    }

    protected static bool Hits(Vector3 from, Vector3 step, int layer) =>
        step.Length > 0 && Physics.Raycast(new Ray(from, step.Normalized), step.Length, 1 << layer);

    protected void UpdateAnim()
    {
        if (m_ActorAnimation is not { Enabled: false } animation)
            return;
        animation.Enabled = true;
        RefreshAction();
    }

    /// <summary>Holds the model still; the next <see cref="UpdateAnim"/> lets it move again.</summary>
    public void StopAnim()
    {
        if (m_ActorAnimation is { Enabled: true } animation)
            animation.Enabled = false;
    }

    public Vector3 GetMonPos() => TF.Position;

    protected bool CanReach(Vector3 goal) => NavigationSurface.FindPath(TF.Position, goal, navPath);

    /// <summary>Turns to the next corner of the way and gives this frame's step to it; null when there is no way.</summary>
    protected Vector3? StepTowards(Vector3 goal, float speed)
    {
        if (!CanReach(goal))
            return null;
        var toCorner = navPath.Corners[Math.Min(1, navPath.Corners.Count - 1)] - TF.Position;
        Face(toCorner);
        return toCorner.Normalized * Math.Min(speed * Time.Delta, toCorner.Length);
    }

    protected void ShowTip(FloatTipType type, long number, NumTextType style) =>
        PanelFloatTip.Show(type, TF.Position, TipDrift, number, style);

    /// <summary>Starts or ends an effect that lasts as long as a condition.</summary>
    protected void KeepEffect(ref EffectInstance? effect, int id, bool shown)
    {
        if (shown && id > 0)
        {
            effect ??= m_EffectMgr.PlayEffect((uint)id, TF, isUnmanaged: true);
            return;
        }
        EndEffect(ref effect);
    }

    protected static void EndEffect(ref EffectInstance? effect)
    {
        effect?.Destory();
        effect = null;
    }
}
