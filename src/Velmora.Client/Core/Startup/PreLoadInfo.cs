namespace Velmora.Client.Core.Startup;

/// <summary>A row of the preload table: the name of a job and its arguments.</summary>
public class PreLoadInfo
{
    public string Action = "";
    public string Arg1 = "";
    public string Arg2 = "";
    public string Arg3 = "";
    public string Arg4 = "";
}
