/*
 * Shows the selected target's name, level, icon and health in one of two layouts, chosen by
 * isBossTarget. SetTargetInfo must come first, since the later calls rely on the _target,
 * isBossTarget and bHideHpVal that it sets. Icons can arrive after the target has changed, so
 * nSetIconIdx marks sprite loads as outdated and fileName lets a portrait request be withdrawn.
 * ClearTargetInfo hides the panel and tells the scripts, while Dispose gives up the requests and
 * the loader.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.Resources;
using Velmora.Client.UI.Photos;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Hud;

/// <summary>The panel for the selected player or monster. A boss gets the layout of <see cref="BossBars"/> instead.</summary>
public sealed class TargetHead
{
    private const string monsterHead = "monsterHead_13";
    private const float PlayerIconScale = 0.9f;

    private readonly SceneObject _oTargetHeadPanel;
    private readonly SceneObject oOldGrp;
    private readonly BossBars _boss;
    private readonly Slider _targetHpProgress;
    private readonly Slider? _targetHuDunProgress;
    private readonly Text _targetHpProgressText;
    private readonly Text? _targetHuDunProgressText;
    private readonly Text _targetName;
    private readonly Text _targetLevel;
    private readonly SceneObject _oImgPeak;
    private readonly LoadedIcon _targetIcon;
    private readonly ResHelper resHelper = ResHelper.Get();

    /// <summary>Levels above it are shown counted from it, with a badge.</summary>
    private readonly int peakLevel = DataManager.globalDataProvider.GetGlobalInfo("nPeakLevel")?.IntegerValue ?? int.MaxValue;

    private (uint GlobalId, ActorType Type, string Name, int Level, int Job) _target = (0, ActorType.eInValid, "", 0, 0);
    private bool isBossTarget;

    /// <summary>The target's monster row hides its numbers; taken afresh for each target.</summary>
    private bool bHideHpVal;
    /// <summary>
    /// Kept for ClearTargetInfoEx, which is told of a death but not of the maximum.
    /// </summary>
    private long lastMaxHpValue;

    /// <summary>Counts the targets, so that an icon that comes late is not put on a newer one.</summary>
    private uint nSetIconIdx;

    /// <summary>The portrait that is being fetched.</summary>
    private string? fileName;

    public TargetHead(SceneObject panel)
    {
        (_oTargetHeadPanel, oOldGrp) = (panel.OnClick(OnTargetHeadClick), panel.Part("oldGrp"));
        panel.SetActive(false);
        // The boss layout is handed ClearTargetInfo, because SetTargetHp does not hide the panel
        // itself for a boss.
        _boss = new BossBars(panel.Part("oBossGrp"), ClearTargetInfo);
        oOldGrp.Part("oBtnClose").OnClick(ClearTargetInfo);

        var normal = oOldGrp.Transform;
        (_targetHpProgress, _targetHpProgressText) =
            (normal.Require<Slider>("Slider").AsBar(), normal.Require<Text>("oHPProgressText"));
        _targetHuDunProgress = Util.Get<Slider>(oOldGrp, "HuDunSlider")?.AsBar();
        _targetHuDunProgressText = Util.Get<Text>(oOldGrp, "HuDunSlider/oHuDunVal");
        (_targetName, _targetLevel) = (normal.Require<Text>("oTextName"), normal.Require<Text>("oPeakLevelAvatar/oTxtLevel"));
        (_targetIcon, _oImgPeak) = (new(normal.Require<Image>("oImgHead")), oOldGrp.Part("oPeakLevelAvatar/oImgPeak"));
    }

    /// <summary>
    /// A destroyed panel counts as hidden, so ClearTargetInfo and UpdateTargetHeadIcon leave it
    /// alone.
    /// </summary>
    public bool IsTargetHeadVisible() => _oTargetHeadPanel is { IsDestroyed: false, ActiveSelf: true };

    /// <param name="actorId">A monster's row in the monster table.</param>
    public void SetTargetInfo(
        uint globalId, ActorType actorType, string name, int level, string assetPath, string assetName, int job, uint actorId)
    {
        // Reset before the type is checked, so a refused target does not leave the previous boss's
        // flag behind for SetTargetHp.
        isBossTarget = false;
        _boss.StopSequence();
        if (actorType is not (ActorType.ePlayer or ActorType.eMonster))
        {
            ClearTargetInfo();
            return;
        }

        _target = (globalId, actorType, name, level, job);
        // Raised before ShowIcon copies it, which makes every earlier sprite load outdated.
        nSetIconIdx++;
        WithdrawPortraitRequest();
        // A player has no row, and neither has an unknown monster; both flags below then become
        // false and the ordinary layout is used.
        var row = actorType == ActorType.eMonster ? DataManager.monsterDataProvider.GetMonsterInfo(actorId) : null;
        isBossTarget = row?.Has(MonsterInfo.FlagType.eBoss) == true;
        bHideHpVal = row?.bHideHpVal == true;
        _oTargetHeadPanel.SetActive(true);
        oOldGrp.SetActive(!isBossTarget);
        _boss.Show(isBossTarget ? row : null, name, level);
        if (isBossTarget)
        {
            // A boss's health is filled in here if its actor is present. For other targets the bar
            // waits for a call to SetTargetHp.
            if (ActorMgr.GetActor(globalId)?.battleModule is { } health)
                SetTargetHp(health.CurrentHP, health.MaxHP);
            return;
        }

        ShowIcon(assetPath, assetName);
        _targetName.Value = name;
        SetTargetLevel(level);
    }

    /// <summary>
    /// For an ordinary target, health of 0 also closes the panel. For a boss the values go to the
    /// boss layout and the panel stays open here.
    /// </summary>
    public void SetTargetHp(long cur, long max)
    {
        lastMaxHpValue = max;
        if (isBossTarget)
        {
            _boss.CalcAndShowBossHp(cur, max);
            return;
        }

        (_targetHpProgress.Value, _targetHpProgressText.Value) = (HudParts.BarShare(cur, max), $"{cur}/{max}");
        _targetHpProgressText.SceneObject.SetActive(!bHideHpVal);
        if (cur == 0)
            ClearTargetInfo();
    }

    /// <summary>
    /// Does nothing for a boss or when the panel has no such bar. With a maximum of 0 the bar is
    /// still set, but its text is hidden.
    /// </summary>
    public void SetTargetHuDun(long cur, long max)
    {
        if (isBossTarget || _targetHuDunProgress is null)
            return;
        _targetHuDunProgress.Value = HudParts.BarShare(cur, max);
        _targetHuDunProgressText?.Value = $"{cur}/{max}";
        _targetHuDunProgressText?.SceneObject.SetActive(max != 0 && !bHideHpVal);
    }

    /// <summary>
    /// If peakLevel is 300, level 320 shows 20 with the badge, while 300 shows 300 without it.
    /// Level 0 leaves the text empty. Without the global entry peakLevel is int.MaxValue, so the
    /// badge never shows.
    /// </summary>
    public void SetTargetLevel(int level)
    {
        _oImgPeak.SetActive(level > peakLevel);
        _targetLevel.Value = level == 0 ? "" : $"{(level > peakLevel ? level - peakLevel : level)}";
    }

    /// <summary>The scripts have found that the selected player has a portrait.</summary>
    public void UpdateTargetHeadIcon(string charId, int picIndex)
    {
        // The scripts answer later than ShowIcon asks, and by then the panel may be closed or show
        // a monster.
        if (!IsTargetHeadVisible() || _target.Type != ActorType.ePlayer || _target.GlobalId == 0)
            return;
        // The earlier request must go first, because its name is lost once fileName is
        // overwritten.
        WithdrawPortraitRequest();
        fileName = PhotoControl.Instance.GetPlayerPic(charId, picIndex, SetSprite);
    }

    public void ClearTargetInfo()
    {
        // Leaving early when already hidden means that the scripts hear of each closing once.
        if (!IsTargetHeadVisible())
            return;
        _oTargetHeadPanel.SetActive(false);
        Util.PCallMethod(ScriptFunctions.TargetHeadChange, false);
    }

    /// <summary>A boss that dies shows its bars running out first.</summary>
    public void ClearTargetInfoEx(bool isDie)
    {
        // After a last maximum of 5000, the boss layout receives 0 of 5000. Death of an ordinary
        // target closes the panel directly.
        if (isDie && isBossTarget)
            SetTargetHp(0, lastMaxHpValue);
        else
            ClearTargetInfo();
    }

    internal void Dispose()
    {
        // Makes sprite loads still under way fail their check, so they do not put a picture on the
        // cleared icon.
        nSetIconIdx++;
        WithdrawPortraitRequest();
        _targetIcon.Clear();
        _boss.Release();
        ResHelper.Put(resHelper);
    }

    private void ShowIcon(string assetPath, string assetName)
    {
        bool isPlayer = _target.Type == ActorType.ePlayer;
        _targetIcon.Image.Transform.LocalScale = Vector3.One * (isPlayer ? PlayerIconScale : 1);
        if (isPlayer)
        {
            // The picture for the job is shown at once; a portrait replaces it if the scripts
            // answer through UpdateTargetHeadIcon.
            _targetIcon.Show(HudParts.Game.GetSprite("UI/Textures/Shared2", $"charIcon{_target.Job}"));
            Util.PCallMethod(ScriptFunctions.ReqGlobalIdToCharId, _target.GlobalId);
        }
        else if (assetName == monsterHead)
        {
            // The callback keeps this copy. If target 4 asks and target 5 is chosen before the
            // sprites come, 4 no longer equals 5 and they are ignored.
            uint request = nSetIconIdx;
            resHelper.AsyncLoadSprites("UI/Textures/Battle", "Battle", sprites =>
            {
                if (request == nSetIconIdx)
                    _targetIcon.Show(sprites.GetValueOrDefault(monsterHead));
                return request == nSetIconIdx;
            });
        }
        else
        {
            _targetIcon.Load(assetPath);
        }
    }

    private void SetSprite(Texture2D portrait)
    {
        _targetIcon.Show(new Sprite(portrait));
        // The request is finished, so there is nothing left to withdraw.
        fileName = null;
    }

    private void WithdrawPortraitRequest()
    {
        // Delegates made from the same method and object are equal, so this one matches the one
        // given to GetPlayerPic.
        if (fileName is not null)
            PhotoControl.Instance.RemoveToDownLoadingDic(fileName, SetSprite);
        fileName = null;
    }

    private void OnTargetHeadClick()
    {
        if (_target.Type != ActorType.ePlayer)
            return;
        var at = _targetIcon.Image.Transform.Position;
        Util.PCallMethod(
            ScriptFunctions.ClickSelecteTarget, at.X, at.Y, at.Z, _target.GlobalId, _target.Name, _target.Level, _target.Job);
    }
}
