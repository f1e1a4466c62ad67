namespace Velmora.Client.Actors.Base;

/// <summary>Tolerances that movement and turning share.</summary>
public static class CommonValue
{
    /// <summary>The shortest move worth making, in units, and the smallest turn, in degrees.</summary>
    public const float CommonDiff = 0.01f;
}
