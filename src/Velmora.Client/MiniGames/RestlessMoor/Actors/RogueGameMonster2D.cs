using Velmora.Client.MiniGames.BigGameKit;
using Velmora.Client.UI.Tips;

namespace RogueGame;

/// <summary>
/// A monster drawn as a loop of ten sprites of the game's atlas instead of a model, which a round may use as it would a
/// model-based one. It needs no monster record, turns only to face the hero sideways, and a push on it lasts a second.
/// </summary>
public sealed class RogueGameMonster2D
{
    public const int Frames = 10;

    /// <summary>Frames a second; a frame lasts its share of a second in whole milliseconds.</summary>
    public const int fps = 15;

    /// <summary>A push moves the monster back over a second, slowing evenly.</summary>
    private const float PushSpeed = 2, PushSlowing = 2;

    /// <summary>Over the feet, in units; there is no body to measure.</summary>
    private const float HpBarHeight = 3;

    private static readonly Quaternion Lying = Quaternion.Euler(90, -100, 0);
    private static readonly Quaternion FacingRight = Quaternion.Euler(0, 88, 0), FacingLeft = Quaternion.Euler(0, -88, 0);

    private readonly RogueGameController _game;
    private readonly MonsterMotion _motion;
    private readonly FloatingHpBar? hpBar;
    private readonly SpriteRenderer spRender;
    private readonly float _scale;
    private SceneObject? obj;
    private uint _frame = 1;

    public RogueGameMonster2D(RogueGameController game, RogueMonsterRoundInfo info, Vector3 pos, long nNowTime)
    {
        (_game, _scale) = (game, info.nScale);
        _motion = new MonsterMotion(info, nNowTime, pos, game.GetPlayerPos(), PushSpeed, PushSlowing,
            game.GroundReach);
        obj = new SceneObject("RogueGameMonster2D") { Transform = { Position = pos, LocalScale = Vector3.One * _scale } };
        var picture = new SceneObject("Sprite", obj.Transform);
        picture.Transform.LocalRotation = Lying;
        spRender = picture.AddComponent<SpriteRenderer>();
        spRender.Sprite = game.GetMonFrameSprite(info.nMosterId, _frame);
        if (info.bShowHp)
            hpBar = new FloatingHpBar(game, HpBarColorType(), HpBarHeight + HpBarAddHeight());
    }

    public uint hp => _motion.hp;

    public Vector3 GetMonPos() => obj?.Transform.Position ?? Vector3.Zero;

    public float GetRadius() => _motion.tConfig.fRadius;

    public uint GetExp() => _motion.tConfig.nExp;

    public bool CheckRemove(long now) => hp == 0;

    /// <summary>The frame of the loop that a monster of this age shows, from 1.</summary>
    public static uint FrameAt(long age)
    {
        const long FrameLength = 1000 / fps;
        return age < FrameLength ? 1 : (uint)(age / FrameLength % Frames) + 1;
    }

    public float HpBarAddHeight() => 0;

    public int HpBarColorType() => 2;

    public void Update(long now)
    {
        if (obj == null)
            return;
        UpdateLook(now);
        var hero = _game.GetPlayerPos();
        obj.Transform.Position += _motion.Move(obj.Transform.Position, hero, Time.Delta).Step;
        if (_game.GetPlayer() is { } player
            && _motion.Strikes(now, Vector3.Distance(player.TF.Position, obj.Transform.Position), waitsAfterMisses: true))
            player.Hurt(null, _motion.attack, false);
    }

    public void LateUpdate() => hpBar?.Follow(GetMonPos());

    public void Strunk(uint damage, float nHitBackParam)
    {
        if (_motion.Take(damage, nHitBackParam) is not { } taken)
            return;
        PanelFloatTip.Show(FloatTipType.eNum, GetMonPos(), -_motion.dir, taken, NumTextType.eYellow);
        hpBar?.Show(hp, _motion.maxhp);
    }

    public void OnDestroy()
    {
        hpBar?.Release();
        obj?.DestroyNow();
        obj = null;
    }

    /// <summary>Shows the frame of its age, and turns a chaser's picture to the side the hero is on.</summary>
    private void UpdateLook(long now)
    {
        uint frame = FrameAt(now - _motion.bornTick);
        if (frame != _frame)
            spRender.Sprite = _game.GetMonFrameSprite(_motion.tConfig.nMosterId, _frame = frame);
        if (!_motion.Chases || obj == null)
            return;

        // The scale keeps the round's size; only its sign mirrors the picture.
        bool heroOnRight = _game.GetPlayerPos().X > obj.Transform.Position.X;
        obj.Transform.Rotation = heroOnRight ? FacingRight : FacingLeft;
        obj.Transform.LocalScale = new Vector3(heroOnRight ? -_scale : _scale, _scale, _scale);
    }
}
