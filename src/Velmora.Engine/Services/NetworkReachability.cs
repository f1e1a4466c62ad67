namespace Velmora.Engine.Services;

/// <summary>The kind of network at hand, if any.</summary>
public enum NetworkReachability
{
    None = 0,
    Mobile = 1,
    Local = 2,
}
