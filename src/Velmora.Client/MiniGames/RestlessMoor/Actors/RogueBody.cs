using Velmora.Client.MiniGames.BigGameKit;

namespace RogueGame;

/// <summary>
/// What the hero and the monsters share: actors that only the game steps, leaning back so that they stand up before its
/// steep camera, with a pooled HP bar over their heads.
/// </summary>
public abstract class RogueBody(RogueGameController game) : GameBody(RogueGameController.ActorLayer)
{
    /// <summary>The lean that makes a body face the camera, which looks steeply down along -z.</summary>
    protected static readonly Quaternion Lean = Quaternion.Euler(-70, 0, 0);

    protected readonly RogueGameController game = game;

    private FloatingHpBar? hpBar;
    private Vector3 hpBarOffset;

    public virtual int HpBarColorType() => 2;

    /// <summary>Keeps the HP bar over the head, which the lean puts towards -z; also while the game is paused.</summary>
    public void LateUpdate() => hpBar?.Follow(TF.Position + hpBarOffset);

    public override void OnDestroy()
    {
        hpBar?.Release();
        hpBar = null;
        base.OnDestroy();
    }

    protected void CreateHpBar(float height)
    {
        hpBar = new FloatingHpBar(game, HpBarColorType(), 0);
        hpBarOffset = Vector3.Back * height;
    }

    protected void UpdateHpBarInfo(long current, long most) => hpBar?.Show(current, most);
}
