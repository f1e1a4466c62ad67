using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Events;
using Velmora.Client.Core.Utilities;
using Velmora.Client.PlayerControl.Hud;
using Velmora.Client.UI.Controls;
using Velmora.Client.World;

namespace Velmora.Client.PlayerControl.Controller;

// Building the HUD from its template, and the mode for recording the screen.
public sealed partial class ActorController
{
    private const int NormalUIMask = 1 << Canvas.UILayer;
    private const int RecordUIMask = 1 << 17;

    // The parts of the newest HUD, for the scripts to lay out.
    private static SceneObject? battlePanel, joyPanel, skillPanel, headPanel, rightTopPanel;

    private SceneObject? _panel;
    private SceneObject recmButton = null!;

    /// <summary>The record button, the reset button and the turning stick.</summary>
    private SceneObject[] _recordControls = [];
    private bool _isOnRec;

    public static SceneObject? GetBattlePanel() => battlePanel;

    public static SceneObject? GetJoyPanel() => joyPanel;

    public static SceneObject? GetSkillPanel() => skillPanel;

    public static SceneObject? GetHeadPanel() => headPanel;

    public static SceneObject? GetRightTopPanel() => rightTopPanel;

    /// <summary>The HUD starts hidden: the scripts show it.</summary>
    public override void Init(CustomActor actor)
    {
        base.Init(actor);
        _offset = new SceneObject("CameraOffsetPos", actor.TF);
        battlePanel = _panel = HudParts.Game.GetPrefabObject("UI/Builds/Common", "BattlePanel")
            ?? throw new InvalidOperationException("The HUD's template 'BattlePanel' is not preloaded.");
        _panel.Transform.SetParent(LogicManager.Canvas?.Transform, keepWorldPose: false);
        Util.MatchRect(_panel.RequireComponent<UIRect>());
        (joyPanel, skillPanel) = (_panel.Part("oJoyPanel"), _panel.Part("oSkillPanel"));
        (headPanel, rightTopPanel) = (_panel.Part("oHeadPanel"), _panel.Part("oRightTopPanel"));

        BuildRecordControls(headPanel);
        targetHead = new TargetHead(_panel.Part("oTargetHeadPane"));
        BuildReadouts(_panel, headPanel, rightTopPanel);
        SetCameraTarget();
        BuildStick(joyPanel);
        AddOtherControls(skillPanel);
        _panel.SetActive(false);
        WireButtons(_panel);
        BuildSkillButtons(_panel, skillPanel);
        SetOnBattle(true, true);
    }

    /// <summary>The local player calls it as it goes. The HUD goes too: its buttons would answer to nobody.</summary>
    public void Destroy()
    {
        Events?.RemoveEventListener(EventName.OnSceneReady, OnSceneReady);
        removeAutoFightEffect();
        targetHead?.Dispose();
        targetHead = null;
        DelArenaTopHeadUIObj();
        if (_panel is null)
            return;

        // The button that ends a recording goes with the panel, and every other screen would stay unseen.
        if (_isOnRec && LogicManager.UiCamera.IsAlive())
            LogicManager.UiCamera.CullingMask = NormalUIMask;
        ReleaseSkillButtons();
        _powerNumText?.onDestory();
        _vipNumText?.onDestory();
        _panel.Destroy();
        if (battlePanel == _panel)
            battlePanel = joyPanel = skillPanel = headPanel = rightTopPanel = null;
        _panel = null;
    }

    /// <summary>Shows or hides the record controls. While they show, their stick turns the camera and drags do not.</summary>
    public void ChangeRecmButton()
    {
        bool opens = !recmButton.ActiveSelf;

        // Hiding them in the middle of a recording ends it: the button that would end it is gone, and drags
        // would go on turning the camera as they do while recording.
        if (!opens && _isOnRec)
            ToggleRecording();
        Array.ForEach(_recordControls, control => control.SetActive(opens));
        LogicManager.UiCamera.CullingMask = opens ? NormalUIMask | RecordUIMask : NormalUIMask;
        if (opens)
            _recordControls[^1].GetOrAddComponent<ScreenRecordJoy>();
        SetControlEnableStatus<TouchControl>(!opens);
    }

    private void BuildRecordControls(SceneObject head)
    {
        recmButton = head.Part("oBtnRecm").OnClick(ToggleRecording);
        var reset = head.Part("oBtnResetRecm").OnClick(() => MainCamera?.ResetInitParam());
        _recordControls = [recmButton, reset, head.Part("oScreenRecordJoyBorder")];
        ShowRecordLabel();
    }

    private void ToggleRecording()
    {
        _isOnRec = !_isOnRec;
        LogicManager.UiCamera.CullingMask = _isOnRec ? RecordUIMask : NormalUIMask | RecordUIMask;
        ShowRecordLabel();
    }

    /// <summary>The button offers what a click does, from the first time it is shown, whatever the template's caption.</summary>
    private void ShowRecordLabel() => recmButton.Transform.Require<Text>("Text").Value = _isOnRec ? "退出" : "录制";

    private void AddOtherControls(SceneObject skills)
    {
        var touch = AddControl<TouchControl>();
        (touch.OnClick, touch.OnTouchZoom, touch.OnTouchZoomCancel) = (OnClick, Zoom, ZoomCancel);
        (touch.OnTouchFingerBegin, touch.OnTouchFingerMove) = (OnTouchFingerBegin, OnTouchFingerMove);
        touch.OnTouchFingerEnd = OnTouchFingerEnd;

        var buttons = AddControl<SkillControl>();
        buttons.InitWithObject(skills);
        buttons.OnSkillFire = SkillFire;

        var keyboard = AddControl<KeyboardControl>();
        (keyboard.OnKeyboardMove, keyboard.OnKeyboardStop) = (JoyStickMove, JoyStickStop);
    }

    private void WireButtons(SceneObject panel)
    {
        panel.Part("oSkillPanel/oSkillMain/oImgTabBg").OnClick(NextTarget).SetActive(false);
        panel.Part("oSkillPanel/oSkillMain/oImgNewTabBg").OnClick(NextTarget).SetActive(true);
        panel.Part("oSkillPanel/oSkillMain/oImgSitBg").OnClick(() => Self.Sitdown());
        panel.Part("oJoyPanel/oImgHorseBg").OnClick(Mount).SetActive(false);
        panel.Part("oSkillPanel/oImgHorseBg").OnClick(Mount).SetActive(true);
        panel.Part("oSkillPanel/oGrpDoubleRide/oImgHorseBg").OnClick(Mount);
        autoBtnTrans = panel.Part("oImgAutoBg").OnClick(() => Self.SwitchAutoFight()).Transform;
        OnAutoFightChange(false);

        static void NextTarget() => ActorMgr.SwitchTarget(false, Settings.target_select);

        void Mount() => Self.OnMountOperater();
    }
}
