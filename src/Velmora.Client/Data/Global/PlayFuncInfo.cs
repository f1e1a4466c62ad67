namespace Velmora.Client.Data.Global;

/// <summary>What differs in one kind of activity.</summary>
public sealed class PlayFuncInfo
{
    public int nType;
    public bool bIdleLongTimeAction;
    public float nActorCompDis;
}
