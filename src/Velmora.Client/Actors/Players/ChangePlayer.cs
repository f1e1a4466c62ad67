namespace Velmora.Client.Actors.Players;

/// <summary>Builds the armed or winged model of a transformation for its owner. It is never registered or seen itself.</summary>
public sealed class ChangePlayer : Player
{
    private Player? oOwner;

    protected override bool ShowsEveryPart => true;

    public void SetChangeOwner(Player owner)
    {
        oOwner = owner;
        ShowHeadInfo(false);
    }

    public override CommonModelType getModelType() => CommonModelType.Monster;

    public override bool CanClick() => false;

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        if (modelId > 0)
            oOwner?.onChangePlayerLoaded(new_model, modelId);
    }

    public void destroyChange()
    {
        oOwner = null;
        OnDestroy();
        DestroyGameObject();
    }
}
