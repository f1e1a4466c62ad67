namespace Velmora.Client;

/// <summary>A job that is run behind the loading screen.</summary>
public sealed class PreLoadInfo
{
    public string Action = "";
    public string Arg1 = "";
    public string Arg2 = "";
    public string Arg3 = "";
    public string Arg4 = "";
}
