namespace Velmora.Client.Data.Appearance;

/// <summary>When and where each step of one gait leaves its print.</summary>
public sealed class ActorFootPrint
{
    public const byte MaxFootCount = 4;

    public byte FootCount;
    public readonly float[] StartTime = new float[MaxFootCount];
    public readonly float[] StartOffsetX = new float[MaxFootCount];
    public readonly float[] StartOffsetY = new float[MaxFootCount];
    public readonly uint[] EffectId = new uint[MaxFootCount];
}
