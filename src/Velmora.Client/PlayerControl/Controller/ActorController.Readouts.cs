/*
 * Writes the values of the player, its target and a duel opponent into the HUD's texts, bars and
 * number images. BuildReadouts has to run first: it finds the widgets in the template and fills in
 * the first values. From then on most values are pushed in through the setters, while updateMapPos
 * and updateJumpCD read the player themselves when called. Target values pass through
 * ShownTargetHead and are dropped while that head is switched off. Duel values reach arenaTopHead,
 * which exists from SetArenaTopHeadUIObj until DelArenaTopHeadUIObj.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.World;
using Velmora.Client.Fx.Effects;
using Velmora.Client.PlayerControl.Hud;
using Velmora.Client.UI.Tips;
using Velmora.Client.World;
using Velmora.Client.World.Minimap;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Controller;

// What the HUD says of the player, its target and its opponent in a duel.
public sealed partial class ActorController
{
    private const float MapPosSeconds = 0.5f;
    private const uint AutoFightGlow = 613;

    public bool bShowTargetHead = true;

    private Slider? _hpProgress;
    private Slider? oHuDunSlider;
    private Text _hpProgressText = null!;
    private Text _name = null!;
    private Text _posText = null!;
    private Text? _mapName;
    private NumText? _powerNumText;
    private NumText? _vipNumText;
    private Image _jumpMasks = null!;
    private Transform autoBtnTrans = null!;
    private UIEffectInstance? autoFightEffect;
    private ArenaTopHead? arenaTopHead;
    /// <summary>
    /// The pair last written. Starting at (-1, -1) makes a first position of 0,0 count as a change.
    /// </summary>
    private (int X, int Y) _lastPos = (-1, -1);
    private float updateMapPosTime;
    private bool _isOnBattle;

    public TargetHead? targetHead { get; private set; }

    /// <summary>
    /// Values sent while the head is switched off are not kept for later; the head shows new ones
    /// only from the next call on.
    /// </summary>
    private TargetHead? ShownTargetHead => bShowTargetHead ? targetHead : null;

    public void SetHp(long cur, long max)
    {
        // The bar is null until BuildReadouts has run, and so is the text, so this one check
        // covers both. With 50 of 200 the text reads "50/200".
        if (_hpProgress is null)
            return;
        (_hpProgress.Value, _hpProgressText.Value) = (HudParts.BarShare(cur, max), $"{cur}/{max}");
    }

    /// <summary>The shield is drawn a little longer than it is, so that it shows beside an equal HP bar.</summary>
    public void SetHuDun(long cur, long max) =>
        oHuDunSlider?.Value = cur == 0 || max == 0 ? 0 : HudParts.BarShare(cur, max) + 0.01f;

    /// <summary>
    /// The scripts work out the power. A result that is not a double, such as null from a failed
    /// call, shows as 0, and a fraction is cut off: 1234.9 becomes 1234.
    /// </summary>
    public void UpdatePower() =>
        _powerNumText?.setNumber(Util.PCallMethod(ScriptFunctions.GetFightPower) is double power ? (long)power : 0);

    public void SetName(string name) => _name.Value = name;

    /// <summary>The HUD has no text for the level; the scripts show it.</summary>
    public void SetLevel(uint level)
    {
    }

    public void SetVipLvl(int level) => _vipNumText?.setNumber(level);

    /// <summary>
    /// An unknown scene id clears the name instead of leaving the previous scene's.
    /// </summary>
    public void SetMapNameById(int sceneId) => SetMapName(DataManager.sceneDataProvider.GetSceneInfo(sceneId)?.sName ?? "");

    public void SetMapName(string name) => _mapName?.Value = name;

    public void SetMapPos(int x, int y)
    {
        // The text is rebuilt only when the pair changes, which spares a new string and a redraw
        // while the player stands still.
        if ((x, y) != _lastPos)
            (_lastPos, _posText.Value) = ((x, y), $"{x},{y}");
    }

    public bool IsOnBattle() => _isOnBattle;

    /// <summary>Battle mode shows the skill panel.</summary>
    public void SetOnBattle(bool value, bool force)
    {
        // With force, the panel and the scripts are told again even if the mode is the same, as
        // Init does to bring a new HUD into line.
        if (value == _isOnBattle && !force)
            return;
        // Stored before the scripts are called, so that IsOnBattle already gives them the new
        // mode.
        _isOnBattle = value;
        skillPanel?.SetActive(value);
        Util.PCallMethod(ScriptFunctions.ChangeBattleMode, value);
    }

    public void OnAutoFightChange(bool on)
    {
        // The two images exclude each other: oImgAuto shows while auto-fight is off, oImgManual
        // while it is on.
        autoBtnTrans.Require("oImgAuto").SceneObject.SetActive(!on);
        autoBtnTrans.Require("oImgManual").SceneObject.SetActive(on);
        // Repeated calls with true keep the one glow instead of stacking another. It is played
        // without autoDestroy, so it stays until removeAutoFightEffect ends it.
        if (on)
            autoFightEffect ??= HudParts.PlayBehind(AutoFightGlow, autoBtnTrans, autoDestroy: false);
        else
            removeAutoFightEffect();
    }

    /// <summary>Gives a map the picture and the description that the scene carries.</summary>
    public void SetLittleMap(MapComponent mapComp)
    {
        // Without a picture the map is left untouched. The description is optional and is set
        // before the picture loads.
        if (SceneObject.Find("LittleMap") is not { } picture)
            return;
        if (SceneObject.Find("MapInfo") is { } description)
            mapComp.SetMapInfo(description.GetComponent<MapInfo>());
        mapComp.LoadBg(picture.GetComponent<Image>());
    }

    /// <summary>The HUD has no map of its own: the scripts make them.</summary>
    public MapComponent? GetBaseMapComponet() => null;

    /// <summary>Would concern the HUD's own map.</summary>
    public void OnReadyForRun()
    {
    }

    /// <summary>Would concern the HUD's own map.</summary>
    public void OnRenderForRun()
    {
    }

    public TargetHead? GetTargetHead() => targetHead;

    public void SetShowTargetHead(bool show) => bShowTargetHead = show;

    public void SetTargetHp(long cur, long max) => ShownTargetHead?.SetTargetHp(cur, max);

    public void SetTargetHuDun(long cur, long max) => ShownTargetHead?.SetTargetHuDun(cur, max);

    public void SetTargetInfo(
        uint globalId, ActorType actorType, string name, int level, string assetPath, string assetName, int job, uint actorId) =>
        ShownTargetHead?.SetTargetInfo(globalId, actorType, name, level, assetPath, assetName, job, actorId);

    /// <summary>
    /// Goes to the head directly and not through ShownTargetHead, so an old target is cleared even
    /// while the head is switched off.
    /// </summary>
    public void ClearTargetInfo(bool isDie) => targetHead?.ClearTargetInfoEx(isDie);

    public bool IsTargetHeadVisible() => targetHead?.IsTargetHeadVisible() == true;

    /// <summary>Null outside a duel.</summary>
    public ArenaTopHead? GetArenaTopHead() => arenaTopHead;

    public void SetArenaTopHeadUIObj(SceneObject head, uint opponentGlobalId) => arenaTopHead = new(head, opponentGlobalId);

    /// <summary>
    /// Sorts by id: the player's own HP goes to the source side, the opponent's to the other, and
    /// anyone else's is ignored. Outside a duel the opponent's id is null, which equals no uint, so
    /// the second branch is reached only with a head present.
    /// </summary>
    public void SetArenaTopHeadHp(uint globalId, long cur, long max)
    {
        if (globalId == owner.globalId)
            arenaTopHead?.SetSrcHp(cur, max);
        else if (globalId == arenaTopHead?.GetDstGlobalId())
            arenaTopHead.SetDstHp(cur, max);
    }

    public void DelArenaTopHeadUIObj() => arenaTopHead = null;

    /// <summary>
    /// Parts fetched with Require are taken as present, while those from Util.Get may be null, and
    /// their setters then do nothing. The closing calls write into widgets found above them, so
    /// they must stay last.
    /// </summary>
    private void BuildReadouts(SceneObject panel, SceneObject head, SceneObject corner)
    {
        _jumpMasks = panel.Transform.Require<Image>("oSkillPanel/oSkillMain/oImgJumpBg/oImgJumplMask");
        oHuDunSlider = Util.Get<Slider>(head, "HuDunSlider");
        _hpProgress = Util.Get<Slider>(head, "Slider")?.AsBar();
        (_hpProgressText, _name) = (head.Transform.Require<Text>("oHPProgressText"), head.Transform.Require<Text>("oTextName"));
        _powerNumText =
            NumText.ShowWithSpace(NumTextType.ePowerChange, head.Transform.Require("oFightPowerContent"), new(5, 1), 0, -17);
        _powerNumText.setScale(0.5f);
        _vipNumText = NumText.Show(NumTextType.eVip2, head.Transform.Require("oImgVip/oVipNumGrp"), Vector2.Zero, 0);
        _vipNumText.layoutToCenter(0, -16);
        (_posText, _mapName) = (corner.Transform.Require<Text>("oPosText"), Util.Get<Text>(corner, "oMapName"));
        SetHp(owner.battleModule.CurrentHP, owner.battleModule.MaxHP);
        UpdatePower();
        SetMapNameById(LogicManager.sceneId);
    }

    private void removeAutoFightEffect()
    {
        autoFightEffect?.Destroy();
        // Cleared so that the next switch to auto-fight plays a new glow; the ??= in
        // OnAutoFightChange would otherwise keep the destroyed one.
        autoFightEffect = null;
    }

    private void updateMapPos(float time)
    {
        if (time < updateMapPosTime + MapPosSeconds)
            return;
        updateMapPosTime = time;
        // The map's second number is Z, not Y. The casts cut toward zero, so 12.9 shows as 12 and
        // -0.5 as 0.
        SetMapPos((int)owner.GetPositon().X, (int)owner.GetPositon().Z);
    }

    private void updateJumpCD()
    {
        if (Util.IsZero(Self.JumpCD))
            return;
        // JumpCD holds the moment the cooldown ends, not its length: with JumpCD at 105 and the
        // time at 103, 2 seconds are left. Zero means no cooldown.
        float left = Self.JumpCD - Time.Now;
        _jumpMasks.FillAmount = HudParts.CooldownShare(left, AttrDataProvider.JumpCfg?.nJumpCD ?? 0);
        // Reset only after the mask has been drawn once more with the time run out. Later calls
        // then return at the check above until the next jump.
        if (left < 0)
            Self.JumpCD = 0;
    }
}
