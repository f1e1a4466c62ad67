using Velmora.Client.Core.Facade;
using Velmora.Client.Data;
using Velmora.Client.Fx.Effects;

namespace Velmora.Client.Actors.Kinds;

// An NPC's name and title, and the task marker above them.
public sealed partial class NPC
{
    /// <summary>The head title's custom flag that makes room for the marker.</summary>
    private const int NPCTaskStateIdx = 1;
    private const float MarkerGap = 25;

    /// <summary>The tallest marker, in UI units, that the titles of actors around are kept clear of.</summary>
    private const float MarkerHeight = 100;

    /// <summary>What the titles around leave clear over the NPC's: the marker stands centred a gap over its title.</summary>
    private const float MarkerRoom = MarkerGap + (MarkerHeight / 2);

    private UIEffectInstance? taskEffect;
    private int taskState;

    public override bool HideHeadTitle() => Info.bHideName;

    public override void updateHeadInfo()
    {
        base.updateHeadInfo();
        ShowHp(false);
        if (Info.bHideName)
        {
            ShowName(false);
            return;
        }

        string title = Info.sTitle.Length == 0
            ? ""
            : $"<color=#{Info.sTitleColor}><size={Info.nTitleSize}>{Info.sTitle}</size></color>";
        SetName(Info.sName, title, null);
    }

    public override void updateCompoentsLayout()
    {
        base.updateCompoentsLayout();
        taskEffect?.GetTransform()?.LocalPosition = Vector3.Up * (HeaderHeight + MarkerGap);
    }

    public void UpdateNpcState(int nState)
    {
        if (nState == taskState)
            return;
        taskState = nState;
        if (taskEffect is not null)
        {
            headTitleComp?.ShowCustom(NPCTaskStateIdx, false);
            taskEffect.Destroy();
            taskEffect = null;
        }

        if (MarkerFor(nState) is not { } id || DataManager.effectDataProvider.GetEffectInfo(id) is not { } marker)
            return;
        headTitleComp?.Load();
        taskEffect = AppFacade.Instance.RequireManager<UIEffectManager>(ManagerName.UIEffect)
            .PlayEffect(marker, GetHeadTransform()?.Transform, Vector3.Zero, _NpcStateEffectLoadCallback, false);
        updateCompoentsLayout();
    }

    /// <summary>The effects for a task to take and for one to hand in.</summary>
    private static uint? MarkerFor(int state) => state switch
    {
        1 => 607,
        3 => 608,
        _ => null,
    };

    private void _NpcStateEffectLoadCallback(UIEffectInstance marker)
    {
        marker.SetUIParent(GetHeadTransform()?.Transform);
        headTitleComp?.AttachedRoom = MarkerRoom;
        headTitleComp?.ShowCustom(NPCTaskStateIdx, true);
        updateCompoentsLayout();
    }
}
