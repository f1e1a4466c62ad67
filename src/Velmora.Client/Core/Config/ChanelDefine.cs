namespace Velmora.Client.Core.Config;

/// <summary>The names of the distribution channels.</summary>
public static class ChanelDefine
{
    public const string eTest = "test";
    public const string eDevelop = "develop";
    public const string eOpenTest = "opentest";
    public const string eBanshu = "banshu";
}
