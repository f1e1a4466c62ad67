using Velmora.Client.Actors;
using Velmora.Client.Actors.Base;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;

namespace FlySword;

/// <summary>
/// What figures, monsters, swords and pickups share: a hit box, a state, and a model of the client's monster records
/// drawn on the game's layer. The actor manager does not know them; the controller steps them.
/// </summary>
public abstract class FlySwordPiece : CustomActor
{
    /// <summary>The layer that the game's camera draws.</summary>
    public const int ActorLayer = 23;

    /// <summary>The id with which the base delivers the stand-in of a model that is still loading.</summary>
    protected const int PlaceholderModel = 0;

    private const float UsualHeight = 2.2f;
    private const float Thousandths = 1000;

    public readonly Box2DCollision boxCollision = new();
    public FlySwordItemState eItemState;

    protected static FlySwordController Game =>
        FlySwordController.Instance ?? throw new InvalidOperationException("No flying sword game runs.");

    protected static FlySwordDataProvider Tables => FlySwordController.RequireTables;

    /// <summary>The client's monster record of the model shown, if there is one.</summary>
    protected MonsterInfo? ModelRecord => DataManager.monsterDataProvider.GetMonsterInfo(configId);

    public bool CheckItemValid() => eItemState == FlySwordItemState.eInited;

    public override float GetOriBodyHeight() => 1;

    public override float GetBodyHeight() => ModelRecord is { } record ? record.Scale / Thousandths * record.Height : UsualHeight;

    public override bool CanClick() => false;

    public override CommonModelType getModelType() => CommonModelType.Monster;

    public override void setLayer(SceneObject sceneObject) => sceneObject.SetLayerRecursively(ActorLayer);

    public override bool ActionCanComplete(float currentTime) => currentTime >= actionCompleteTime;

    /// <summary>The root's local position under the scene's root.</summary>
    public Vector3 LocalPosition => TF.LocalPosition;

    /// <summary>Takes the scale of a client monster record; null, with the error logged, when there is no such record.</summary>
    protected MonsterInfo? ScaleByRecord(int recordId)
    {
        configId = (ushort)recordId;
        if (ModelRecord is not { } record)
        {
            Log.Error($" mon configId:{configId} not found");
            return null;
        }

        Scale = record.Scale;
        TF.LocalScale = Vector3.One * (record.Scale / Thousandths);
        return record;
    }

    protected void HangUnderRoot()
    {
        TF.SetParent(Game.actorRoot, keepWorldPose: false);
        setLayer(SceneObject);
    }

    /// <summary>Puts a box of the given offset from its anchor there.</summary>
    protected void PlaceBox(Vector2 anchor, Vector2 offset) => boxCollision.vLeftTopPos = anchor + offset;

    protected void SizeBox(float width, float height) =>
        (boxCollision.fCollisionWidth, boxCollision.fCollisionHeight) = (width, height);

    /// <summary>Design pixels to world units.</summary>
    protected static float ToWorld(float designPixels) => designPixels / FlySwordController.PixelsPerUnit;
}
