/*
 * Holds one row of the military rank table, keyed by nId.
 */
namespace Velmora.Client.Data.Actors;

/// <summary>A military rank.</summary>
public sealed class MilitaryDataDefine
{
    public uint nId;
    public string sName = "";
}
