using Velmora.Client.Actors;

namespace Velmora.Client.Data.Appearance;

/// <summary>One part of one look of a model.</summary>
public sealed class ActorShowData : ITableRecord
{
    public ushort ModelId;
    public ushort ShowId;
    public ushort PartId;

    /// <summary>Names a <see cref="CommonModelType"/> in the table, and is empty once loaded.</summary>
    public string Type = "";
    public string Mesh = "";
    public string Mat = "";
    public bool IsAnim;
    public string AssetBundle = "";

    /// <summary>Language editions use the two names below instead.</summary>
    public bool bSpeRes;
    public string sSpeAssetBundle = "";
    public string sSpeMesh = "";

    /// <summary>What <see cref="Type"/> named.</summary>
    public CommonModelType Kind { get; set; }

    public void OnRead()
    {
        Kind = CellText.ParseName<CommonModelType>(Type, nameof(Type));
        Type = "";
    }
}
