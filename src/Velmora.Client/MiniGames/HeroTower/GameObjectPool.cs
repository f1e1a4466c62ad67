/*
 * Registers a pool for the templates of swords, hits and blood, so that code such as Player can
 * spawn them by template, for example through playerBloodEff. The templates must be set before the
 * first frame, when OnFirstFrame hands them to AddPool. CreatePool supplies the GatheringPool
 * variant, which moves an object under this component's Transform once its use ends.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame06;

/// <summary>Pools the reward swords and the effects of blows.</summary>
public sealed class GameObjectPool : TemplatePools
{
    public SceneObject sword = null!;
    public SceneObject swordReplace = null!;
    public SceneObject hitEff1 = null!;
    public SceneObject hitEff2 = null!;
    public SceneObject hitEff3 = null!;
    public SceneObject hitEffAttack9 = null!;
    public SceneObject hitEffAttack10 = null!;
    public SceneObject enemyBloodEff = null!;
    public SceneObject playerBloodEff = null!;

    protected override void OnFirstFrame()
    {
        SceneObject[] templates =
            [sword, swordReplace, hitEff1, hitEff2, hitEff3, hitEffAttack9, hitEffAttack10, enemyBloodEff, playerBloodEff];
        foreach (var template in templates)
            AddPool(template, 1);
    }

    protected override ObjectPool CreatePool(SceneObject native) => new GatheringPool(native, Transform);

    /// <summary>Takes idle objects out of the level, which would otherwise destroy them with itself.</summary>
    private sealed class GatheringPool : ObjectPool
    {
        /// <summary>
        /// With keepWorldPose false the idle object keeps its local pose relative to the container.
        /// </summary>
        public GatheringPool(SceneObject native, Transform container) : base(native, container) =>
            OnFinishUsing += idle => idle.Transform.SetParent(container, keepWorldPose: false);
    }
}
