namespace Velmora.Client.Core.Reports;

/// <summary>The loading stages, as values of <see cref="RbiType.eLoad"/> events.</summary>
public static class RbiLogDefine
{
    public const string sLoadData = "1";
    public const string sLoadShader = "2";
    public const string sLoadCommonPre = "3";
    public const string sLoadText = "4";
}
