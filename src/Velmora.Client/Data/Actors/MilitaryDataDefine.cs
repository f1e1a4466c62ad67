namespace Velmora.Client;

/// <summary>A military rank.</summary>
public sealed class MilitaryDataDefine
{
    public uint nId;
    public string sName = "";
}
