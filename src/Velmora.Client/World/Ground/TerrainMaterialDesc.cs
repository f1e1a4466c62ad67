namespace Velmora.Client.World.Ground;

/// <summary>Says what a terrain is made of: a material for each channel of its control texture, red to alpha.</summary>
public sealed class TerrainMaterialDesc : Component
{
    public uint[] MaterialIDs = new uint[4];
}
