/*
 * Overrides how actors in general are shown, so that the player's own character stays visible and
 * animated and gets its own shader. Changes of team, family, area or battle mode recolour the
 * health bars of the other actors too, since the relation to them may have changed. Footsteps take
 * two stages: SetAction calls prepareStepSounds when the action changes, which loads the step
 * clock, and processFootPrint then asks that clock for steps that are due and plays smoke, prints
 * and sound to suit the ground.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Actors.Titles;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Appearance;
using Velmora.Client.Fx.Quality;
using Velmora.Client.Fx.Shaders;
using Velmora.Client.Fx.Sound;
using Velmora.Client.UI.Tips;
using Velmora.Client.World.Ground;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Local;

// How the player's own character looks and sounds different from the others.
public partial class LocalPlayer
{
    private const int LocalPlayerLayer = 10;
    private const uint LevelUpEffect = 100;
    private const float ExpTipLift = 0.5f;
    /// <summary>
    /// Kinds of footprint data: the first two are looked up by the character's configId, the last
    /// by mountId.
    /// </summary>
    private const byte RunPrints = 1, FightRunPrints = 2, MountPrints = 3;

    private static readonly Color RimColor = Color.FromRgb(0x033954);

    private readonly FootStepClock _steps = new();

    /// <summary>The settings that hide others, and the limit on how many are shown, never apply to it.</summary>
    public override bool bInitVisible
    {
        get => true;
        // Stores true whatever value is given, so the base class can't hold a different answer
        // from the getter.
        set => base.bInitVisible = true;
    }

    /// <summary>
    /// Empty, because no check may change a visibility that is fixed.
    /// </summary>
    public override void CheckInitVisibility()
    {
    }

    public override bool UseLocalPlayerShow() => true;

    /// <summary>The viewer's settings for hiding other players' dress, weapons, mounts and the rest never apply to it.</summary>
    protected override bool ShowsEveryPart => true;

    public override void setLayer(SceneObject sceneObject) => sceneObject.Layer = LocalPlayerLayer;

    /// <summary>
    /// Ignores the requested type, so the animation keeps running even when the model would be
    /// culled.
    /// </summary>
    public override void SetAnimationCullingType(ClipCulling type) => base.SetAnimationCullingType(ClipCulling.AlwaysAnimate);

    /// <summary>Its looks do not change with the quality level.</summary>
    public override void ApplyQuality(uint globalId, SceneObject sceneObject)
    {
    }

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        var combined = new_model.Transform.Find("combined");
        string name = combined != null ? "KVD/Charactors/Char-BRDF-Combine-Local" : "KVD/Charactors/Char-BRDF-Local";
        // A model has its skin on the child named combined or, without one, on body; the shader is
        // chosen to match.
        var body = combined ?? new_model.Transform.Find("body");
        // Leaves the model as it is if a part is missing, if the shader is already the wanted one,
        // or if ShaderManager counts it as a lower shader.
        if (body?.GetComponent<SkinnedRenderer>() is not { SharedMaterial: { } skin } renderer
            || skin.Shader?.Name is not { } current || current == name || ShaderManager.IsLowerShader(current))
            return;
        // A copy, because changing the shared material would alter other models that use it.
        var own = new Material(skin) { Shader = Facade.RequireManager<ShaderManager>(ManagerName.Shader).FindShader(name) };
        own.SetColor("_TransColor", RimColor);
        renderer.Material = own;
    }

    /// <summary>
    /// Yellow needs both a team and a mode other than eCamp: team 7 in eCamp still gives green.
    /// Without a head title nothing happens.
    /// </summary>
    public override void SetHpBarColor() =>
        headTitleComp?.SetHpBarColor(userBattleMode == BattleMode.eCamp || GetTeamId() == 0
            ? HpBarType.eGreen
            : HpBarType.eYellow);

    public override void SetTeamId(uint teamId)
    {
        base.SetTeamId(teamId);
        ActorItor.UpdateAllActorHPBarColor();
        // Without a team the minimap entries are marked unused; the list keeps its length for the
        // next team.
        if (teamId == 0)
            RestTeamMemPos();
    }

    public override void SetFamilyId(uint familyId)
    {
        // An unchanged family returns early and spares the refresh of all the health bars.
        if (familyId == GetFamilyId())
            return;
        base.SetFamilyId(familyId);
        ActorItor.UpdateAllActorHPBarColor();
    }

    public override void onSceneAreaChanged()
    {
        base.onSceneAreaChanged();
        ActorItor.UpdateAllActorHPBarColor();
    }

    public override void onUserBattleModeChanged(bool initiative)
    {
        base.onUserBattleModeChanged(initiative);
        // The scripts are told only of changes that were not made on the player's own initiative.
        if (!initiative)
            Util.PCallMethod(ScriptFunctions.SetUserBattleMode, (int)userBattleMode);
        ActorItor.UpdateAllActorHPBarColor();
        // The mark on the selected target is refreshed along with the bars, as the mode may change
        // how that target counts.
        ActorMgr.GetCurrentTarget()?.UpdateSelectedEffect();
    }

    /// <summary>
    /// The actor and its controller each take the level, so both have to be set together.
    /// </summary>
    public void SetNewLevel(ushort level)
    {
        SetLevel(level);
        actorController.SetLevel(level);
    }

    public void PlayLevelUpEffect() => PlayEffect(LevelUpEffect);

    public void ShowExp(long exp)
    {
        // Half a unit above the head title, or above the player's position if there is no title.
        var place = GetPositon() + (headTitleComp?.GetOffset() ?? Vector3.Zero) + Vector3.Up * ExpTipLift;
        PanelFloatTip.Show(FloatTipType.eExp, place, Vector3.Zero, exp, NumTextType.eGreen);
    }

    private static ActorFootPrint? PrintsOf(byte kind, int id) =>
        DataManager.actorShowDataProvider.GetFootPrintInfo(kind, (uint)id);

    private void prepareStepSounds()
    {
        // Count stands for not running, or for having no animation, and matches none of the cases
        // below.
        var run = currentAction == ActionType.Run && m_ActorAnimation != null ? (RunType)currentActionParam : RunType.Count;
        var prints = run switch
        {
            RunType.Run when currentActionName == "Run" => PrintsOf(RunPrints, configId),
            RunType.FightRun => PrintsOf(FightRunPrints, configId),
            RunType.RideRun when MountIsHeard() => PrintsOf(MountPrints, mountId),
            _ => null,
        };
        // Runs in every case, with null prints when none apply, so the clock doesn't go on with
        // those of the previous action. A ride is timed by the mount's animation, not the rider's.
        _steps.Start(prints, run == RunType.RideRun ? GetMountActionTime(currentActionName) : GetActionTime(currentActionName));
    }

    /// <summary>
    /// A passenger makes no mount steps, as the mount belongs to another player. Animations other
    /// than RideRun count only for mounts flagged in the data.
    /// </summary>
    private bool MountIsHeard() => m_MountAnimation != null && !IsFollowMasterRide()
        && (currentActionName == "RideRun"
            || DataManager.mountDataProvider.GetMountFacadeInfoById(equipMountId) is { bForceSoundFoot: true });

    private void processFootPrint()
    {
        // The clock is asked before the ground, so the terrain is sampled only when a step is due.
        if (currentAction != ActionType.Run || !_steps.TryTakeStep(out var offset, out uint stepEffect)
            || DataManager.sceneDataProvider.GetObjectMaterialDesc(TerrainUtil.SampleGroundLayer(GetPositon())) is not { } ground)
            return;
        // The offset is relative to the character, so it is turned to the way the player faces.
        var place = GetPositon() + GetRotation() * offset;
        // Smoke needs more than low quality and prints need high, while the sound plays at each
        // level. An id of 0 or an empty sound name means that the ground has none.
        if (m_QualityMgr.level != QualityLevels.Low && ground.smokeEffectId != 0)
            m_EffectMgr.PlayEffect((uint)ground.smokeEffectId, null, offset: place, dir: GetDir());
        if (m_QualityMgr.level == QualityLevels.High && ground.footEffectId != 0 && stepEffect != 0)
            m_EffectMgr.PlayEffect(stepEffect, null, offset: place, dir: GetDir());
        if (!string.IsNullOrEmpty(ground.SoundStr))
            m_SoundMgr.Play2DSound(SoundType.Fight, ground.SoundStr);
    }
}
