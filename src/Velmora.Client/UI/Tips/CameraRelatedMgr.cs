namespace Velmora.Client.UI.Tips;

/// <summary>The live floating tips, which are moved after the camera has moved.</summary>
public sealed class CameraRelatedMgr
{
    private readonly ComponentList<PanelFloatTip> mFloatTipList = new();

    public static CameraRelatedMgr Instance { get; } = new();

    public void AddFloatTipComp(PanelFloatTip floatTip) => mFloatTipList.Add(floatTip);

    /// <returns>False when the tip was not live.</returns>
    public bool RemoveFloatTipComp(PanelFloatTip floatTip) => mFloatTipList.Remove(floatTip);

    /// <summary>Ends every live tip at once, for when what they rose over has gone.</summary>
    public void EndAll()
    {
        foreach (var tip in mFloatTipList)
            tip.onDestroy();
    }

    public void onUpdate(float time)
    {
        foreach (var tip in mFloatTipList)
            tip.onUpdate(time);
    }
}
