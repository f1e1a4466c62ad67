using Velmora.Client.Data.Appearance;

namespace Velmora.Client.Data.Scenes;

/// <summary>What a step on one ground material looks and sounds like.</summary>
public sealed class MaterialDesc : FootPrintInfo
{
    public uint MaterialID;
}
