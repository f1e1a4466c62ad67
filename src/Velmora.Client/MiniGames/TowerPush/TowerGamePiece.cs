using Velmora.Client.Actors.Base;
using Velmora.Client.Fx.Effects;

namespace TowerGame;

/// <summary>
/// What the layers and units of the tower push share. The actor manager does not know them, and nothing steps them.
/// </summary>
public abstract class TowerGamePiece(TowerGameController game) : CustomActor
{
    /// <summary>The pointer looks for colliders on this layer only.</summary>
    public const int PhysicsLayer = 23;

    public TowerGameActorCampType campType;
    public int towerIndex;
    public int layerIndex;

    protected TowerGameController Game { get; } = game;
    protected TowerGameTuning Tuning => Game.Tuning;

    public override bool CanClick() => false;

    public override void setLayer(SceneObject sceneObject) => sceneObject.SetLayerRecursively(PhysicsLayer);

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        setLayer(new_model);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        DestroyGameObject();
    }

    public Vector3 GetPos() => TF.Position;

    protected static void End(ref EffectInstance? effect)
    {
        effect?.Destory();
        effect = null;
    }

    protected void HangUnder(Transform parent, float angle)
    {
        SceneObject.Layer = PhysicsLayer;
        TF.SetParent(parent, keepWorldPose: false);
        TF.LocalRotation = Quaternion.Euler(0f, angle, 0f);
    }
}
