using Velmora.Client.Actors.Base;
using Velmora.Client.Fx.Effects;

namespace SoloGame;

// The opening show, and the drawn weapon that the player holds through it.
public sealed partial class SoloGameController
{
    /// <summary>The fight-start effect draws over the duel's own widgets.</summary>
    private const int FightEffectOrderAbove = 10;

    /// <summary>The attack pose of the show is played slowed to twice its length.</summary>
    private const float ShowPoseStretch = 2;

    private const int ShowPose = 1;
    private const float ShowCrossFade = 0.5f;

    private SoloGameStartProcess startProcess;
    private Transform? fightEffectPointT;
    private UIEffectInstance? fightEffect;
    private SceneObject? weaponDIYTemplate;
    private SceneObject? weaponDIY;
    private Material? weaponDIYMat;

    /// <summary>Game seconds at which the current step of the show ends; 0 when none waits.</summary>
    public float WaitFightStartEndTime { get; private set; }

    /// <summary>The drawn weapon, while it exists.</summary>
    public SceneObject? DIYWeapon => weaponDIY.IsAlive() ? weaponDIY : null;

    /// <summary>Dresses the drawn weapon in the last photographed drawing, making it on first use.</summary>
    public SceneObject? CreateDIYWeapon()
    {
        if (!weaponDIY.IsAlive())
        {
            if (!weaponDIYTemplate.IsAlive())
                return null;
            weaponDIY = weaponDIYTemplate.Instantiate(Transform);
            weaponDIYMat = weaponDIY.GetComponentInChildren<MeshRenderer>()?.Material;
        }
        weaponDIYMat?.MainTexture = SoloGameDrawCanvas.oCaptureTexture2D;
        weaponDIY.SetActive(true);
        return weaponDIY;
    }

    /// <summary>The drawing has served: its photograph goes, and the weapon waits hidden for the next start.</summary>
    public void DestroyDIYWeapon()
    {
        SoloGameDrawCanvas.DestroyCapture();
        weaponDIYMat?.MainTexture = null;
        ParkDIYWeapon();
        DIYWeapon?.SetActive(false);
    }

    public void ClearDIYWeaponData()
    {
        SoloGameDrawCanvas.DestroyCapture();
        if (weaponDIY.IsAlive())
            weaponDIY.Destroy();
        (weaponDIY, weaponDIYMat, weaponDIYTemplate) = (null, null, null);
    }

    public void FightEffectLoadCallback(UIEffectInstance effect)
    {
        if (Player == null || fightEffectPointT == null)
        {
            RemoveFightEffect();
            return;
        }
        effect.SetUIParent(fightEffectPointT);
        effect.SetSortOrder(canvasOrder + FightEffectOrderAbove);
        if (effect.GetRectTransform() is not { } rect)
            return;
        rect.SceneObject.SetLayerRecursively(layer);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0);
        rect.Transform.LocalScale = Vector3.One;
        rect.AnchoredPosition = Vector2.Zero;
    }

    public void RemoveFightEffect()
    {
        // One that has played out has been taken away already.
        if (fightEffect?.effectInstance != null)
            fightEffect.Destroy();
        fightEffect = null;
    }

    private void ParkDIYWeapon() => DIYWeapon?.Transform.SetParent(Transform, keepWorldPose: false);

    private void StepOpening()
    {
        float now = Time.Now;
        if (WaitFightStartEndTime == 0 || WaitFightStartEndTime > now)
            return;
        switch (startProcess)
        {
            case SoloGameStartProcess.eWait:
                WaitFightStartEndTime = now + PlayShowPose();
                break;
            case SoloGameStartProcess.eShowAnim:
                player?.SetAction(ActionType.Idle, ShowPose, cross: ShowCrossFade, loopAnimation: true);
                player?.PlayEffect(nYanWuEffectId);
                player?.ShowWeapon();
                DestroyDIYWeapon();
                WaitFightStartEndTime = now + nYanWuEfxTime;
                break;
            case SoloGameStartProcess.eShowWeapon:
                RemoveFightEffect();
                fightEffect = m_uiEffectMgr?.PlayEffect(nFightEffectId, fightEffectPointT, finish: FightEffectLoadCallback);
                WaitFightStartEndTime = now + nFightEfxTime;
                break;
            case SoloGameStartProcess.eShowBattleEfx:
                WaitFightStartEndTime = 0;
                overType = SoloGameOverType.eNone;
                uiParent?.SceneObject.SetActive(true);
                break;
        }
        startProcess++;
    }

    /// <summary>Returns the seconds that the pose takes.</summary>
    private float PlayShowPose()
    {
        if (player == null)
            return 0;
        string pose = player.GetActionName(ActionType.Attack, ShowPose);
        float length = player.GetActionTime(pose) * ShowPoseStretch;
        player.SetAction(ActionType.Attack, pose, length);
        return length;
    }
}
