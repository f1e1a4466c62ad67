using FSM;
using Velmora.Client.Actors;
using Velmora.Client.Data;
using Velmora.Client.MiniGames.BigGameKit;

namespace SoloGame;

/// <summary>The player's fighter: it holds the drawn weapon through the opening show, then its real one.</summary>
public sealed class SoloGamePlayer : SoloGameActor
{
    /// <summary>Below this squared length the joystick counts as let go.</summary>
    private const float StillSquared = 1e-10f;

    private readonly FSMStateMachine<SoloGamePlayer> machine;
    private readonly HeroWeapons weapons;
    private SceneObject? diyWeapon;

    public SoloGamePlayer(SoloGameController game, ushort _configId, ushort weaponId, long nMaxHp, float x, float y)
        : base(game)
    {
        machine = new FSMStateMachine<SoloGamePlayer>(this, SPIdleState.Instance);
        weapons = new HeroWeapons(this) { weaponId = weaponId };
        Init(_configId, nMaxHp, x, y);
    }

    public FSMStateMachine<SoloGamePlayer> FSMStateMachine => machine;

    public ushort weaponId => weapons.weaponId;

    /// <summary>The drawn weapon, while it waits for the model to arrive.</summary>
    public SceneObject? DiyWeapon => diyWeapon;

    public static bool IsStill(Vector3 direction) => direction.LengthSquared < StillSquared;

    public override CommonModelType getModelType() => CommonModelType.eActorModel;

    public override bool UseLocalPlayerShow() => true;

    public override float HpBarAddHeight() => SoloGameController.fPlayNameAddHeight;

    public override uint HpBarColorType() => 1;

    public override void Update() => machine.Update();

    /// <summary>Refused while the player flinches, attacks or dies. A push may restart a push.</summary>
    public void ChangeState(FSMBaseState<SoloGamePlayer> state)
    {
        if (machine.IsInState(SHurtState<SoloGamePlayer>.Instance) || machine.IsInState(SPAtkState.Instance)
            || machine.IsInState(SDieState<SoloGamePlayer>.Instance))
            return;
        machine.ChangeState(state);
    }

    /// <summary>What the joystick and the skill buttons ask for: nothing interrupts an attack.</summary>
    public void CheckAndChangeState(FSMBaseState<SoloGamePlayer> state)
    {
        if (machine.IsInState(SPAtkState.Instance) || machine.IsInState(SDieState<SoloGamePlayer>.Instance))
            return;
        ChangeState(state);
    }

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        if (diyWeapon != null)
            SetDIYWeapon(diyWeapon);
    }

    /// <summary>Puts the drawn weapon in the first hand, or keeps it until the model has arrived.</summary>
    public void SetDIYWeapon(SceneObject weapon)
    {
        if (model == null)
        {
            diyWeapon = weapon;
            return;
        }
        var body = DataManager.actorModelDataProvider.GetActorModelInfo((ushort)modelId);
        string? point = body?.weapon_0_attach.FirstOrDefault() ?? body?.weapon_1_attach.FirstOrDefault();
        if (point == null || model.Transform.FindDescendant(point) is not { } bone)
        {
            Log.Error("sologame setdiyweapon no find point");
            return;
        }
        weapon.Transform.SetParent(bone, keepWorldPose: false);
        weapon.Transform.SetLocalPose(Vector3.Zero, Quaternion.AngleAxis(SoloGameController.weaponDIYRotateZ, Vector3.Forward),
            Vector3.One * SoloGameController.weaponDIYScale);
        diyWeapon = null;
    }

    /// <summary>Loads the real weapon's pieces into the hands, in place of the drawing.</summary>
    public void ShowWeapon()
    {
        diyWeapon = null;
        weapons.SetWeaponId(weapons.weaponId);
    }

    public override void OnDestroy()
    {
        diyWeapon = null;
        weapons.Release();
        base.OnDestroy();
    }

    protected override void EnterDeath() => machine.ChangeState(SDieState<SoloGamePlayer>.Instance);

    protected override void RequestPush() => ChangeState(SHurtPushState<SoloGamePlayer>.Instance);

    protected override void RequestHurt() => ChangeState(SHurtState<SoloGamePlayer>.Instance);
}
